namespace Skylane.Engine.Audio;

/// <summary>The playback state of one back-end voice: clip, settings and the read position in frames.</summary>
internal sealed class Voice
{
    public Voice(AudioClip clip)
    {
        Clip = clip;
    }

    public AudioClip Clip { get; }

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public float Pan { get; set; }

    public bool Playing { get; set; }

    /// <summary>Read position in frames of the clip, fractional while pitched.</summary>
    public double Position { get; set; }

    public float Time => (float)(Position / Clip.SampleRate);

    /// <summary>Gains the mixer is applying now; they glide to the targets so changes do not click.</summary>
    public float CurrentLeft { get; set; }

    public float CurrentRight { get; set; }

    /// <summary>Frames left in the current glide towards the target gains; 0 when they are reached.</summary>
    public int RampRemaining { get; set; }

    /// <summary>Destroyed while audible: the mixer fades it out, then frees its slot.</summary>
    public bool Releasing { get; set; }

    public void Seek(float seconds) =>
        Position = Math.Clamp(seconds * (double)Clip.SampleRate, 0d, Clip.Frames - 1d);

    /// <summary>Moves the read position on; a loop wraps, a one-shot that runs off its end stops and rewinds.</summary>
    public void Advance(double frames)
    {
        var position = Position + frames;
        if (position >= Clip.Frames)
        {
            if (Loop)
            {
                position %= Clip.Frames;
            }
            else
            {
                Playing = false;
                position = 0d;
            }
        }

        Position = position;
    }
}
