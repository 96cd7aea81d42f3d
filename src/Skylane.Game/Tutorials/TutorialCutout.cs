using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.UI;

namespace Skylane.Game.Tutorials;

/// <summary>
/// The cut-out drawn over the frozen view: a dim layer with a hole around what the step is about, an amber frame
/// round the hole, and a marker that acts the gesture out over the control (the step's animation moves it). It
/// takes no pointer hits itself; the blockers under a lifted control do the blocking.
/// </summary>
public sealed class TutorialCutout : Behaviour, IEveryFrame
{
    /// <summary>The dim layer in four parts (above, below, left and right of the hole) and the frame's four bars.</summary>
    public RectTransform[] m_Dims = [];
    public Image[] m_FrameBars = [];

    /// <summary>The gesture marker.</summary>
    public RectTransform? m_Marker;

    public float m_Margin = 10f;
    public float m_FrameThickness = 4f;

    private RectTransform? _focus;
    private RectTransform? _gestureTarget;

    /// <summary>Where the marker is, as a fraction of the gesture's rectangle (x left to right, y top to bottom); negative hides it.</summary>
    public Vector2 GesturePoint { get; set; } = new(-1f, -1f);

    /// <summary>The marker's size factor (a press shrinks it).</summary>
    public float GesturePress { get; set; } = 1f;

    /// <summary>0..1: how far the frame has pulsed out.</summary>
    public float Pulse { get; set; }

    public RectTransform? Focus => _focus;

    /// <summary>Frames <paramref name="focus"/> (or dims the whole view when null) and acts the gesture out over <paramref name="gestureTarget"/>.</summary>
    public void Show(RectTransform? focus, RectTransform? gestureTarget)
    {
        _focus = focus;
        _gestureTarget = gestureTarget;
        GesturePoint = new Vector2(-1f, -1f);
        Layout();
    }

    public void Hide()
    {
        _focus = null;
        _gestureTarget = null;
    }

    public void EveryFrame() => Layout();

    private void Layout()
    {
        var hole = _focus is { IsDestroyed: false } focus ? OnScreen(Grow(focus.Rect, m_Margin + (Pulse * 6f))) : (UiRect?)null;
        PlaceDims(hole);
        PlaceFrame(hole);
        PlaceMarker();
    }

    private void PlaceDims(UiRect? hole)
    {
        if (m_Dims.Length < 4)
        {
            return;
        }

        const float w = Canvas.ReferenceWidth;
        const float h = Canvas.ReferenceHeight;
        if (hole is not { } r)
        {
            Put(m_Dims[0], 0f, 0f, w, h);
            for (var i = 1; i < 4; i++)
            {
                Put(m_Dims[i], 0f, 0f, 0f, 0f);
            }

            return;
        }

        var top = Math.Clamp(r.Y, 0f, h);
        var bottom = Math.Clamp(r.Y + r.Height, 0f, h);
        var left = Math.Clamp(r.X, 0f, w);
        var right = Math.Clamp(r.X + r.Width, 0f, w);
        Put(m_Dims[0], 0f, 0f, w, top);
        Put(m_Dims[1], 0f, bottom, w, h - bottom);
        Put(m_Dims[2], 0f, top, left, bottom - top);
        Put(m_Dims[3], right, top, w - right, bottom - top);
    }

    private void PlaceFrame(UiRect? hole)
    {
        if (m_FrameBars.Length < 4)
        {
            return;
        }

        var alpha = hole is null ? 0f : 1f - (0.6f * Pulse);
        foreach (var bar in m_FrameBars)
        {
            bar.Color = bar.Color.WithAlpha(alpha);
        }

        if (hole is not { } r)
        {
            return;
        }

        var t = m_FrameThickness;
        Put(Rect(m_FrameBars[0]), r.X - t, r.Y - t, r.Width + (2f * t), t);
        Put(Rect(m_FrameBars[1]), r.X - t, r.Y + r.Height, r.Width + (2f * t), t);
        Put(Rect(m_FrameBars[2]), r.X - t, r.Y, t, r.Height);
        Put(Rect(m_FrameBars[3]), r.X + r.Width, r.Y, t, r.Height);
    }

    private void PlaceMarker()
    {
        if (m_Marker is null)
        {
            return;
        }

        var target = _gestureTarget is { IsDestroyed: false } g ? g : _focus;
        var shown = target is { IsDestroyed: false } && GesturePoint.X >= 0f && GesturePoint.Y >= 0f;
        m_Marker.SceneObject.SetActive(shown);
        if (!shown)
        {
            return;
        }

        var r = target!.Rect;
        var centre = new Vector2(r.X + (r.Width * GesturePoint.X), r.Y + (r.Height * GesturePoint.Y));
        m_Marker.AnchorMin = Vector2.Zero;
        m_Marker.AnchorMax = Vector2.Zero;
        m_Marker.Pivot = new Vector2(0.5f, 0.5f);
        m_Marker.AnchoredPosition = centre;
        m_Marker.Transform.LocalScale = new Vector3(GesturePress, GesturePress, 1f);
    }

    private static RectTransform Rect(Image image) => image.GetComponent<RectTransform>()!;

    private static void Put(RectTransform rect, float x, float y, float width, float height) =>
        rect.Place(UiAnchor.TopLeft, new Vector2(x, y), new Vector2(MathF.Max(0f, width), MathF.Max(0f, height)));

    // Kept inside the screen with room for the frame, so a control at an edge is still framed all round.
    private UiRect OnScreen(UiRect r)
    {
        var t = m_FrameThickness;
        var left = MathF.Max(r.X, t);
        var top = MathF.Max(r.Y, t);
        var right = MathF.Min(r.Right, Canvas.ReferenceWidth - t);
        var bottom = MathF.Min(r.Bottom, Canvas.ReferenceHeight - t);
        return new UiRect(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
    }

    private static UiRect Grow(UiRect r, float by) => new(r.X - by, r.Y - by, r.Width + (2f * by), r.Height + (2f * by));
}
