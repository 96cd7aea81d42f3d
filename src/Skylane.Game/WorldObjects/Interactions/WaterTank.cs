using Skylane.Engine;
using Skylane.Game.Aircraft;
using Skylane.Game.WorldObjects.Map;

namespace Skylane.Game.WorldObjects.Interactions;

/// <summary>
/// The water a fire-fighting aircraft carries: it fills while the aircraft skims open water (the lake, the sea) or
/// flies through a water pickup, and empties while the aircraft sprays.
/// </summary>
public sealed class WaterTank : Behaviour, IPhysicsStep
{
    /// <summary>Highest the aircraft may fly above the water and still scoop.</summary>
    public float ScoopHeight = 22f;

    /// <summary>Share of the tank filled per second of scooping, and emptied per second of spraying.</summary>
    public float FillPerSecond = 0.3f;

    public float DrainPerSecond = 0.035f;

    private AeroplaneController? _plane;
    private WorldMap? _map;
    private bool _inPickup;

    /// <summary>How full the tank is, 0..1.</summary>
    public float Level { get; private set; }

    public bool IsEmpty => Level <= 0f;

    public bool IsFull => Level >= 1f;

    /// <summary>The aircraft scooped water during the last physics step.</summary>
    public bool IsScooping { get; private set; }

    /// <summary>The tank of <paramref name="plane"/>, fitted (empty) on first asking.</summary>
    public static WaterTank Of(AeroplaneController plane) => plane.GetComponent<WaterTank>() ?? plane.SceneObject.AddComponent<WaterTank>();

    /// <summary>A pickup volume the aircraft is inside this step lets it scoop at any height.</summary>
    public void InPickup() => _inPickup = true;

    /// <summary>Takes up to <paramref name="amount"/> of the tank; false when there was nothing to take.</summary>
    public bool Drain(float amount)
    {
        if (IsEmpty)
        {
            return false;
        }

        Level = MathF.Max(0f, Level - amount);
        return true;
    }

    public void Fill(float amount) => Level = Math.Clamp(Level + amount, 0f, 1f);

    public void PhysicsStep()
    {
        IsScooping = _inPickup || OverOpenWater();
        _inPickup = false;
        if (IsScooping)
        {
            Fill(FillPerSecond * Time.FixedDeltaTime);
        }
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        _plane = GetComponent<AeroplaneController>();
        _map = World.FindObjectOfType<WorldMapHandle>()?.Map;
    }

    private bool OverOpenWater()
    {
        if (_plane is null || _map is null || _plane.Altitude > ScoopHeight)
        {
            return false;
        }

        var p = Transform.Position;
        var overLake = _map.Lake.IsOver(p.X, p.Z) && p.Y - _map.Lake.WaterLevel < ScoopHeight;
        var atSea = _map.Sea.IsAtSea(p.X, p.Z) && p.Y - _map.Sea.Level < ScoopHeight;
        return overLake || atSea;
    }
}
