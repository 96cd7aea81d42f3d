namespace Skylane.Engine.Hosting;

/// <summary>Draws the world in the frame's drawing slot (after the updates, before end-of-frame routines).</summary>
public interface IFrameDrawer
{
    void Draw(World world);
}
