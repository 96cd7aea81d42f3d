using System.Numerics;
using Skylane.Engine.Rendering;

namespace Skylane.Game.Scenes.Map;

/// <summary>
/// One tree's kind, crown colour and turns, drawn from the seed once so that its near and far meshes agree
/// (in the order the trees have always drawn them, so the scattered forests stay as they were).
/// </summary>
internal readonly record struct TreeLook
{
    public TreeLook(Vector3 foot, float height, MapRandom random)
    {
        Foot = foot;
        Height = height;
        var shade = random.Range(0.85f, 1.12f);
        Turn = random.Range(0f, MathF.Tau);
        Conifer = random.Chance(0.65f);
        Crown = (Conifer ? MapPalette.Conifer : MapPalette.Broadleaf) * shade;
        CrownTurn = Conifer ? Turn : random.Range(0f, MathF.Tau);
    }

    public Vector3 Foot { get; }

    public float Height { get; }

    /// <summary>Turn of the trunk and the conifer's cones about the vertical, radians.</summary>
    public float Turn { get; }

    public bool Conifer { get; }

    public Rgba Crown { get; }

    /// <summary>Turn of the broadleaf's crown (its own draw; the conifer's cones follow <see cref="Turn"/>).</summary>
    public float CrownTurn { get; }
}
