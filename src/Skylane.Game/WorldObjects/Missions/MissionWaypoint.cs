using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;
using Skylane.Game.Aircraft;
using Skylane.Game.Core;
using Skylane.Game.Missions;
using Skylane.Game.Missions.Quests;
using Skylane.Game.UI;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.WorldObjects.Missions;

/// <summary>
/// The on-screen pointer to the current objective with its distance text; it also tells listeners every frame
/// whether the aircraft is within the mission's interaction range.
/// </summary>
public sealed class MissionWaypoint : SceneSingleton<MissionWaypoint>, IEveryFrame
{
#pragma warning disable CA2211 // plain multicast lists that the registry and the tutorials add to and clear
    public static Action? PlaneNearby;
    public static Action? PlaneGoneFar;
#pragma warning restore CA2211

    public SceneObject? WaypointObject;
    public Image? m_Image;
    public Text? m_Meter;
    public Transform? m_Target;
    public Transform? m_Player;
    public Vector3 m_Offset;
    public float Y_Offset;
    public bool m_LongRange;
    public float minDistanceFromInteractionPoint = 800f;
    public bool isDisabled;
    public bool PointerState;
#pragma warning disable IDE1006 // names the HUD and tutorials bind to
    public float minX;
    public float maxX;
    public float minY;
    public float maxY;
    public Vector2 pos;
    public float distanceFromCheckpoint;
#pragma warning restore IDE1006

    private bool _handedToHud;

    /// <summary>The live pointer of the current scene, or null; never creates one.</summary>
    public static MissionWaypoint? Current => World.Current?.FindObjectOfType<MissionWaypoint>();

    /// <summary>"87m" for 87.6: the distance cut to whole metres.</summary>
    public static string DistanceText(float distance) => NumberText.Metres((int)distance);

    public void SetWayPointIndicator(bool state)
    {
        isDisabled = !state;
        WaypointObject?.SetActive(state);
    }

    public void SetWayPoint(Objective objective, int currentMissionNumber, bool longRange)
    {
        m_Player = GameController.Instance?.aeroplaneAutoCam?.Transform;
        m_Target = objective.InstantiatedCheckPointObject?.Transform;
        Point(currentMissionNumber, longRange);
    }

    public void SetWayPoint(Transform target, int currentMissionNumber, bool longRange)
    {
        m_Player = World.FindObjectOfType<AeroplaneController>()?.Transform;
        m_Target = target;
        Point(currentMissionNumber, longRange);
    }

    public void EveryFrame()
    {
        if (isDisabled || m_Target is not { SceneObject.IsDestroyed: false } target
            || m_Player is not { SceneObject.IsDestroyed: false } player || !player.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        PlacePointer(target, player);
        distanceFromCheckpoint = Vector3.Distance(target.Position, player.Position);
        if (m_Meter is not null)
        {
            m_Meter.Value = DistanceText(distanceFromCheckpoint);
        }

        if (distanceFromCheckpoint < minDistanceFromInteractionPoint)
        {
            PlaneNearby?.Invoke();
        }
        else if (distanceFromCheckpoint > minDistanceFromInteractionPoint)
        {
            PlaneGoneFar?.Invoke();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        isDisabled = false;
        PlaneNearby = null;
        PlaneGoneFar = null;
        Mission.ObjectiveUpdatedCallback += SetWayPoint;
        HandToHud(GamePlayUIController.FindIn(World));
    }

    // The HUD may be built after the pointer; then it is handed over on the first frame.
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (!_handedToHud)
        {
            HandToHud(GamePlayUIController.Instance);
        }
    }

    protected override void OnDisable()
    {
        Mission.ObjectiveUpdatedCallback -= SetWayPoint;
        base.OnDisable();
    }

    private void HandToHud(GamePlayUIController? hud)
    {
        if (hud is null)
        {
            return;
        }

        hud.SetWayPointsFields(this);
        _handedToHud = true;
    }

    private void Point(int currentMissionNumber, bool longRange)
    {
        _ = currentMissionNumber;
        if (m_Image?.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = Vector2.Zero;
        }

        m_LongRange = longRange;
        if (Quest.Running?.m_Mission is { } mission)
        {
            minDistanceFromInteractionPoint = mission.InteractionRange;
        }

        if (!isDisabled)
        {
            WaypointObject?.SetActive(true);
        }
    }

    /// <summary>Projects the target onto the screen; one out of view (or behind) goes to the edge in its direction.</summary>
    private void PlacePointer(Transform target, Transform player)
    {
        if (m_Image?.GetComponent<RectTransform>() is not { } rect || ViewCamera() is not { } camera)
        {
            return;
        }

        var area = rect.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        var screen = area?.LocalSize ?? new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        minX = rect.SizeDelta.X / 2f;
        maxX = screen.X - minX;
        minY = (rect.SizeDelta.Y / 2f) + Y_Offset;
        maxY = screen.Y - minY;

        // The HUD's marker keeps off the objective banner at the top and the instruments at the bottom.
        var face = m_Image.GetComponent<ObjectiveMarkerView>();
        if (face is not null)
        {
            maxY -= face.TopInsetIn(area);
            minY += face.m_BottomInset;
        }

        var view = RenderMath.ViewProjection(camera.Transform.Position, camera.Transform.Rotation, camera.FieldOfView, screen.X / screen.Y, camera.NearClip, camera.FarClip);
        // Behind the camera the projection comes out mirrored; the behind test below sends it to the right edge.
        var (ndc, _) = RenderMath.Project(target.Position + m_Offset, view.WorldToClip);

        // Screen coordinates with y up, as the clamp rectangle is defined.
        var projected = new Vector2((ndc.X + 1f) * 0.5f * screen.X, (ndc.Y + 1f) * 0.5f * screen.Y);
        var behind = Vector3.Dot(target.Position - player.Position, player.Forward) < 0f;
        var placement = EdgeMarker.Place(projected, behind, new Vector2(minX, minY), new Vector2(maxX, maxY), -Vector2.UnitY);
        pos = placement.Position;

        // The view's arrow turns clockwise with y down: the opposite way to these y-up axes.
        face?.Show(placement.OnScreen, -placement.Angle);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(pos.X, screen.Y - pos.Y);
    }

    private Camera? ViewCamera() =>
        GameController.Instance?.aeroplaneMainCamera is { IsActiveAndEnabled: true } main ? main : World.FindObjectOfType<Camera>();
}
