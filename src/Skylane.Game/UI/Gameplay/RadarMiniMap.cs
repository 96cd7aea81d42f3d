using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;
using Skylane.Game.Aircraft;

namespace Skylane.Game.UI.Gameplay;

/// <summary>
/// A heading-up radar: the player's aircraft at the centre pointing up, and removable markers for targets
/// around it. Targets beyond the range sit on the rim in their direction.
/// </summary>
public sealed class RadarMiniMap : Behaviour, IEveryFrame
{
    public float m_Range = 3000f;
    public Rgba m_MarkerColor = Rgba.FromHex("#F5A623");
    public float m_MarkerSize = 14f;

    /// <summary>The circle markers move in (their radius is half its width).</summary>
    public RectTransform? m_MarkerArea;
    public Transform? m_Player;

    private readonly List<RadarMarker> _markers = [];

    public IReadOnlyList<RadarMarker> Markers => _markers;

    /// <summary>Starts empty and follows the player aircraft if one is already flying.</summary>
    public void Initialise()
    {
        ClearMarkers();
        m_Player ??= GameController.Instance?.aeroplaneController?.Transform;
    }

    public RadarMarker AddMarker(Transform target)
    {
        var area = m_MarkerArea ?? GetComponent<RectTransform>()!;
        var image = UiBuilder.CreateImage(area.Transform, "Marker " + target.SceneObject.Name, m_MarkerColor);
        image.CornerRadius = m_MarkerSize / 2f;
        image.RaycastTarget = false;
        image.GetComponent<RectTransform>()!.Place(UiAnchor.Centre, Vector2.Zero, new Vector2(m_MarkerSize, m_MarkerSize));
        var marker = new RadarMarker(target, image);
        _markers.Add(marker);
        Place(marker);
        return marker;
    }

    public void RemoveMarker(RadarMarker marker)
    {
        if (_markers.Remove(marker) && !marker.Image.SceneObject.IsDestroyed)
        {
            World.Destroy(marker.Image.SceneObject);
        }
    }

    public void ClearMarkers()
    {
        foreach (var marker in _markers.ToArray())
        {
            RemoveMarker(marker);
        }
    }

    /// <summary>Shows one marker, on the current objective (none when it has no object).</summary>
    public void TrackObjective(Transform? target)
    {
        ClearMarkers();
        if (target is not null)
        {
            AddMarker(target);
        }
    }

    /// <summary>Where a world point shows on the radar, in reference pixels from its centre (y down).</summary>
    public Vector2 RadarPosition(Vector3 worldPoint)
    {
        if (m_Player is null)
        {
            return Vector2.Zero;
        }

        var forward = m_Player.Forward with { Y = 0f };
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var offset = worldPoint - m_Player.Position;
        var flat = new Vector2(Vector3.Dot(offset, right), -Vector3.Dot(offset, forward));
        var radius = Radius;
        var onRadar = flat / m_Range * radius;
        return onRadar.Length() > radius ? Vector2.Normalize(onRadar) * radius : onRadar;
    }

    public void EveryFrame()
    {
        for (var i = _markers.Count - 1; i >= 0; i--)
        {
            var marker = _markers[i];
            if (marker.Target.SceneObject.IsDestroyed)
            {
                RemoveMarker(marker);
                continue;
            }

            Place(marker);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        AeroplaneController.PlaneInstantiated += OnPlaneInstantiated;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AeroplaneController.PlaneInstantiated -= OnPlaneInstantiated;
    }

    private float Radius => ((m_MarkerArea ?? GetComponent<RectTransform>())?.SizeDelta.X ?? 0f) / 2f;

    private void OnPlaneInstantiated(AeroplaneController plane) => m_Player = plane.Transform;

    private void Place(RadarMarker marker)
    {
        marker.Image.SceneObject.SetActive(m_Player is not null && marker.Target.SceneObject.ActiveInHierarchy);
        marker.Image.GetComponent<RectTransform>()!.AnchoredPosition = RadarPosition(marker.Target.Position);
    }
}
