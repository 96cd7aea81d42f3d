
namespace Skylane.Engine.Tests;

/// <summary>Records its moments as "name:moment" lines in a shared journal.</summary>
internal class Probe : Behaviour
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "p";

    protected override void OnCreation() => Note("creation");

    protected override void OnEnable() => Note("enable");

    protected override void OnFirstFrame() => Note("first");

    protected override void OnDisable() => Note("disable");

    protected override void OnDestruction() => Note("destruction");

    protected void Note(string moment) => Journal.Add($"{Label}:{moment}");
}

/// <summary>A probe that also records its per-frame, after-frame and physics-step hooks.</summary>
internal sealed class TickingProbe : Probe, IEveryFrame, IAfterEveryFrame, IPhysicsStep
{
    public int Frames { get; private set; }

    public int PhysicsSteps { get; private set; }

    public void EveryFrame()
    {
        Frames++;
        Note("frame");
    }

    public void AfterEveryFrame() => Note("after");

    public void PhysicsStep()
    {
        PhysicsSteps++;
        Note("physics");
    }
}
