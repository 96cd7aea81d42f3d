namespace Skylane.Engine.Rendering;

/// <summary>
/// How much of the scene the renderer draws, set by the host (the world's services hold it; the full picture
/// without one): how far it sees (fog and far plane come in by <see cref="DrawDistance"/>), how soon distant
/// meshes change to their coarser levels (<see cref="DetailDistance"/>), and what share of each particle system's
/// particles is drawn (<see cref="ParticleShare"/>; the others still live and collide, so play is the same).
/// </summary>
public sealed record RenderQuality(float DrawDistance, float DetailDistance, float ParticleShare)
{
    public static RenderQuality Full { get; } = new(1f, 1f, 1f);

    public static RenderQuality Of(World world) => world.Services.Get<RenderQuality>() ?? Full;
}
