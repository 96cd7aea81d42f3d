using Skylane.Engine;
using Skylane.Engine.Rendering;

namespace Skylane.Game.Cameras;

/// <summary>Zooms its camera in from one field of view to another over a few seconds each time it shows, like a camera lens finding its subject.</summary>
public sealed class LensZoom : Behaviour, IEveryFrame
{
    public float m_FromFieldOfView = 40f;
    public float m_ToFieldOfView = 16f;
    public float m_Seconds = 3f;

    private Camera? _camera;
    private float _elapsed;

    public void EveryFrame()
    {
        _elapsed += Time.DeltaTime;
        Apply();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _camera ??= GetComponent<Camera>();
        _elapsed = 0f;
        Apply();
    }

    private void Apply()
    {
        if (_camera is null)
        {
            return;
        }

        var t = Math.Clamp(_elapsed / MathF.Max(m_Seconds, 1e-3f), 0f, 1f);
        var eased = t * t * (3f - (2f * t));
        _camera.FieldOfView = m_FromFieldOfView + ((m_ToFieldOfView - m_FromFieldOfView) * eased);
    }
}
