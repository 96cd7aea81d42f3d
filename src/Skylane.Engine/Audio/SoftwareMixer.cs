namespace Skylane.Engine.Audio;

/// <summary>
/// A back end that mixes its voices itself into interleaved stereo float frames, pulled by whoever owns the
/// output (a sound device's callback, or a test). Pitch is a read cursor stepping through the clip at
/// pitch × clip rate ÷ output rate with linear interpolation, so loops wrap without a gap at any pitch.
/// Gains glide over a few milliseconds, and a voice destroyed while audible fades out before its slot is freed.
/// </summary>
/// <remarks>Every method may be called from any thread; the mix holds a lock only while it renders a block.</remarks>
public sealed class SoftwareMixer : IAudioBackend
{
    /// <summary>Frames over which a gain change (or a fade-out on destruction) is spread: about 3 ms.</summary>
    public const int RampFrames = 128;

    private readonly object _gate = new();
    private readonly VoiceTable _voices = new();

    public SoftwareMixer(int outputSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(outputSampleRate, 8000);
        OutputSampleRate = outputSampleRate;
    }

    public int OutputSampleRate { get; }

    /// <summary>Voices that exist now, fading ones included.</summary>
    public int VoiceCount
    {
        get
        {
            lock (_gate)
            {
                return _voices.Count;
            }
        }
    }

    public int CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _ = clip.SampleArray; // generate now, never on the mixing thread
        lock (_gate)
        {
            return _voices.Add(new Voice(clip));
        }
    }

    /// <summary>Frees the voice (after a short fade if it is heard); a handle that is already gone is ignored.</summary>
    public void DestroyVoice(int voice)
    {
        lock (_gate)
        {
            if (!_voices.Contains(voice))
            {
                return;
            }

            var v = _voices.Get(voice);
            if (v.Playing && !v.Releasing && (v.CurrentLeft > 0f || v.CurrentRight > 0f))
            {
                v.Releasing = true;
                v.RampRemaining = RampFrames;
            }
            else
            {
                _voices.Remove(voice);
            }
        }
    }

    public void SetLooping(int voice, bool loop)
    {
        lock (_gate)
        {
            _voices.Get(voice).Loop = loop;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        lock (_gate)
        {
            var v = _voices.Get(voice);
            v.Volume = Math.Clamp(volume, 0f, 1f);
            v.RampRemaining = RampFrames;
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        lock (_gate)
        {
            _voices.Get(voice).Pitch = Math.Max(0f, pitch);
        }
    }

    public void SetPan(int voice, float pan)
    {
        lock (_gate)
        {
            var v = _voices.Get(voice);
            v.Pan = Math.Clamp(pan, -1f, 1f);
            v.RampRemaining = RampFrames;
        }
    }

    public void Seek(int voice, float seconds)
    {
        lock (_gate)
        {
            _voices.Get(voice).Seek(seconds);
        }
    }

    public void Play(int voice)
    {
        lock (_gate)
        {
            var v = _voices.Get(voice);
            if (!v.Playing)
            {
                // Start from silence and glide up, so a sound that starts mid-wave does not click.
                v.CurrentLeft = 0f;
                v.CurrentRight = 0f;
                v.RampRemaining = RampFrames;
                v.Playing = true;
            }
        }
    }

    public void Pause(int voice)
    {
        lock (_gate)
        {
            _voices.Get(voice).Playing = false;
        }
    }

    public void Stop(int voice)
    {
        lock (_gate)
        {
            var v = _voices.Get(voice);
            v.Playing = false;
            v.Position = 0d;
        }
    }

    public bool IsPlaying(int voice)
    {
        lock (_gate)
        {
            return _voices.Get(voice).Playing;
        }
    }

    public float GetTime(int voice)
    {
        lock (_gate)
        {
            return _voices.Get(voice).Time;
        }
    }

    /// <summary>Nothing to do: time moves as frames are mixed.</summary>
    public void Update(float realDeltaTime)
    {
    }

    /// <summary>Renders the next frames of the mix into <paramref name="stereo"/> (left, right, left, …), clamped to -1..1.</summary>
    public void Mix(Span<float> stereo)
    {
        stereo.Clear();
        var frames = stereo.Length / 2;
        lock (_gate)
        {
            for (var slot = 0; slot < _voices.SlotCount; slot++)
            {
                if (_voices.At(slot) is { Playing: true } voice)
                {
                    MixVoice(voice, stereo, frames);
                    if (voice.Releasing && (!voice.Playing || (voice.CurrentLeft <= 0f && voice.CurrentRight <= 0f)))
                    {
                        _voices.Remove(slot + 1);
                    }
                }
            }
        }

        for (var i = 0; i < stereo.Length; i++)
        {
            stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _voices.Clear();
        }
    }

    private void MixVoice(Voice voice, Span<float> stereo, int frames)
    {
        var clip = voice.Clip;
        var samples = clip.SampleArray;
        var length = clip.Frames;
        var stereoClip = clip.Channels == 2;
        var step = voice.Pitch * (double)clip.SampleRate / OutputSampleRate;

        // Balance law: the centre keeps full level on both sides; panning turns the far side down.
        var targetLeft = voice.Releasing ? 0f : voice.Volume * Math.Min(1f, 1f - voice.Pan);
        var targetRight = voice.Releasing ? 0f : voice.Volume * Math.Min(1f, 1f + voice.Pan);
        var ramp = voice.RampRemaining;
        var left = ramp > 0 ? voice.CurrentLeft : targetLeft;
        var right = ramp > 0 ? voice.CurrentRight : targetRight;
        var stepLeft = ramp > 0 ? (targetLeft - left) / ramp : 0f;
        var stepRight = ramp > 0 ? (targetRight - right) / ramp : 0f;

        var position = voice.Position;
        for (var i = 0; i < frames; i++)
        {
            if (ramp > 0)
            {
                left += stepLeft;
                right += stepRight;
                if (--ramp == 0)
                {
                    left = targetLeft;
                    right = targetRight;
                }
            }

            var index = (int)position;
            var frac = (float)(position - index);
            var next = index + 1 < length ? index + 1 : (voice.Loop ? 0 : index);
            float sampleLeft, sampleRight;
            if (stereoClip)
            {
                sampleLeft = Lerp(samples[2 * index], samples[2 * next], frac);
                sampleRight = Lerp(samples[(2 * index) + 1], samples[(2 * next) + 1], frac);
            }
            else
            {
                sampleLeft = sampleRight = Lerp(samples[index], samples[next], frac);
            }

            stereo[2 * i] += sampleLeft * left;
            stereo[(2 * i) + 1] += sampleRight * right;

            position += step;
            if (position >= length)
            {
                if (!voice.Loop)
                {
                    voice.Playing = false;
                    position = 0d;
                    break;
                }

                position %= length;
            }
        }

        voice.Position = position;
        voice.RampRemaining = ramp;
        voice.CurrentLeft = left;
        voice.CurrentRight = right;
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
