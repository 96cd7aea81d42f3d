using System.Numerics;

namespace Skylane.Engine.Timing;

/// <summary>
/// Shows the transforms that move in physics steps (rigidbodies, cameras) between their last two step poses, so a
/// window drawing faster or slower than the 50 Hz steps sees smooth motion. After the frame's steps each watched
/// transform is put at the blend of its two last step poses by the part of a step the accumulator holds (position
/// lerped, rotation slerped); before the next frame's steps it is put back to its last step pose, so physics and
/// physics-step code only ever see step poses. Everything of the frame phase (cameras that follow, the renderer)
/// sees the blended poses.
/// </summary>
/// <remarks>
/// A transform that is not where it was left when the next frame begins was moved by frame code (a respawn, a
/// reset, a rig placed by a camera): it stays there and its history starts again from there, so it does not smear
/// from its old place. A move inside a physics step that is a jump rather than motion is told with
/// <see cref="Teleported"/>; a rigidbody tells it itself when game code places its transform inside a step (moves
/// through the rigidbody's own position and rotation count as the step's motion). Off until a host turns it on:
/// headless runs see the step poses only.
/// </remarks>
public sealed class PoseInterpolation
{
    private readonly List<Entry> _entries = [];
    private bool _enabled;
    private bool _shown;

    /// <summary>True to blend; turning it off puts every transform back to its step pose at the next frame.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            foreach (var entry in _entries)
            {
                entry.HasHistory = false;
            }
        }
    }

    /// <summary>The transforms watched.</summary>
    public int Count => _entries.Count;

    /// <summary>The pose at <paramref name="fraction"/> (0 to 1) of the way from the earlier pose to the later one.</summary>
    public static (Vector3 Position, Quaternion Rotation) Blend(
        Vector3 fromPosition, Quaternion fromRotation, Vector3 toPosition, Quaternion toRotation, float fraction)
    {
        var t = Math.Clamp(fraction, 0f, 1f);
        return (Vector3.Lerp(fromPosition, toPosition, t), Quaternion.Normalize(Quaternion.Slerp(fromRotation, toRotation, t)));
    }

    /// <summary>Watches <paramref name="transform"/> (once, however often added).</summary>
    public void Add(Transform transform)
    {
        if (IndexOf(transform) < 0)
        {
            _entries.Add(new Entry(transform));
        }
    }

    /// <summary>Stops watching <paramref name="transform"/>, leaving it at its step pose.</summary>
    public void Remove(Transform transform)
    {
        var i = IndexOf(transform);
        if (i < 0)
        {
            return;
        }

        var entry = _entries[i];
        if (entry.Shown && entry.IsWhereLeft())
        {
            entry.PutBack();
        }

        _entries.RemoveAt(i);
    }

    /// <summary>The transform jumped: its next step pose is shown as it is, without a blend from the old place.</summary>
    public void Teleported(Transform transform)
    {
        var i = IndexOf(transform);
        if (i >= 0)
        {
            _entries[i].HasHistory = false;
        }
    }

    /// <summary>Before the frame's steps: blended transforms go back to their step poses; moved ones start again.</summary>
    internal void RestoreStepPoses()
    {
        if (!_enabled && !_shown)
        {
            return;
        }

        // All are compared before any is put back: putting back a parent moves its children.
        foreach (var entry in _entries)
        {
            entry.Moved = !entry.IsWhereLeft();
        }

        foreach (var entry in _entries)
        {
            if (entry.Shown && !entry.Moved)
            {
                entry.PutBack();
            }

            entry.Shown = false;
        }

        foreach (var entry in _entries)
        {
            if (entry.Moved)
            {
                entry.HasHistory = false;
            }

            entry.RememberWhereLeft();
        }

        _shown = false;
    }

    /// <summary>After each physics step: the pose it ended with becomes the later of the two.</summary>
    internal void RecordStep()
    {
        if (!_enabled)
        {
            return;
        }

        foreach (var entry in _entries)
        {
            entry.Record();
        }
    }

    /// <summary>After the frame's steps: each transform at <paramref name="fraction"/> of a step past its earlier pose.</summary>
    internal void ShowBetween(float fraction)
    {
        if (!_enabled)
        {
            return;
        }

        // Parents before children: a child's world pose is set against its parent's blended one.
        for (var pass = 0; pass < 2; pass++)
        {
            foreach (var entry in _entries)
            {
                if ((entry.Transform.Parent is null) == (pass == 0))
                {
                    entry.Show(fraction);
                }
            }
        }

        foreach (var entry in _entries)
        {
            entry.RememberWhereLeft();
        }

        _shown = true;
    }

    private int IndexOf(Transform transform)
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Transform == transform)
            {
                return i;
            }
        }

        return -1;
    }

    private sealed class Entry(Transform transform)
    {
        public readonly Transform Transform = transform;
        public bool HasHistory;
        public bool Shown;
        public bool Moved;
        private Vector3 _fromPosition;
        private Quaternion _fromRotation;
        private Vector3 _toPosition;
        private Quaternion _toRotation;
        private Vector3 _stepLocalPosition;
        private Quaternion _stepLocalRotation;
        private Vector3 _leftPosition;
        private Quaternion _leftRotation;

        public void Record()
        {
            var position = Transform.Position;
            var rotation = Transform.Rotation;
            if (!HasHistory)
            {
                (_fromPosition, _fromRotation) = (position, rotation);
                HasHistory = true;
            }
            else
            {
                (_fromPosition, _fromRotation) = (_toPosition, _toRotation);
            }

            (_toPosition, _toRotation) = (position, rotation);
        }

        public void Show(float fraction)
        {
            if (!HasHistory || (_fromPosition == _toPosition && _fromRotation == _toRotation))
            {
                return;
            }

            _stepLocalPosition = Transform.LocalPosition;
            _stepLocalRotation = Transform.LocalRotation;
            var (position, rotation) = Blend(_fromPosition, _fromRotation, _toPosition, _toRotation, fraction);
            Transform.SetPositionAndRotation(position, rotation);
            Shown = true;
        }

        /// <summary>Back to the step pose exactly (bit for bit: physics compares it with what it wrote).</summary>
        public void PutBack() => Transform.SetLocalPoseExactly(_stepLocalPosition, _stepLocalRotation);

        public bool IsWhereLeft() => Transform.Position == _leftPosition && Transform.Rotation == _leftRotation;

        public void RememberWhereLeft()
        {
            _leftPosition = Transform.Position;
            _leftRotation = Transform.Rotation;
        }
    }
}
