/*
 * Gives UI tests a canvas, an event system and simple calls for pointer and keys. Each input call
 * writes to World.Input and then steps the host, so the frame has been run when the call returns
 * and the test can assert directly. Press, MoveTo, Release and Hover go through PointerTo, while
 * Click and Drag are built from them. The owner has to dispose the scene, which disposes the host.
 */
using System.Numerics;
using Skylane.Engine.Hosting;
using Skylane.Engine.Input;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;

namespace Skylane.Engine.Tests.UI;

/// <summary>A headless world with one canvas and an event system, and scripted pointer and keys.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene()
    {
        // Host is set by its initializer before this body runs, so World can be used here.
        Canvas = UiBuilder.CreateCanvas(World);
        Events = UiBuilder.CreateEventSystem(World);
        Host.Step();
    }

    public HeadlessHost Host { get; } = new(frameTime: 0.02f);

    public World World => Host.World;

    public Canvas Canvas { get; }

    public UiEventSystem Events { get; }

    public Transform Root => Canvas.Transform;

    /// <summary>A widget with an image, placed by its top-left corner in the parent.</summary>
    public Image Box(Transform parent, string name, float x, float y, float width, float height)
    {
        var image = UiBuilder.CreateImage(parent, name, Rgba.White);
        image.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return image;
    }

    public Button Button(Transform parent, string name, float x, float y, float width, float height, List<string>? clicks = null)
    {
        var button = Box(parent, name, x, y, width, height).SceneObject.AddComponent<Button>();
        if (clicks is not null)
        {
            // Added as a scene listener, so it runs before listeners that a test adds with
            // AddListener.
            button.OnClick.AddSceneListener(() => clicks.Add(name));
        }

        return button;
    }

    public void Press(float x, float y) => PointerTo(x, y, down: true);

    /// <summary>
    /// The same input as Press. It counts as a move because the button was already down in the
    /// frame before, and Hover and Release differ in the same way.
    /// </summary>
    public void MoveTo(float x, float y) => PointerTo(x, y, down: true);

    public void Release(float x, float y) => PointerTo(x, y, down: false);

    public void Hover(float x, float y) => PointerTo(x, y, down: false);

    public void Click(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    /// <summary>Presses, moves in steps to the end point and releases there.</summary>
    public void Drag(float fromX, float fromY, float toX, float toY, int steps = 4)
    {
        Press(fromX, fromY);
        for (var i = 1; i <= steps; i++)
        {
            // The cast avoids integer division, which would give 0 until the last step. That step
            // has t = 1 and lands on the end point, so the release adds no movement.
            var t = i / (float)steps;
            MoveTo(fromX + ((toX - fromX) * t), fromY + ((toY - fromY) * t));
        }

        Release(toX, toY);
    }

    public void Wheel(float x, float y, float steps)
    {
        World.Input.PointerPosition = new Vector2(x, y);
        World.Input.Scroll = steps;
        Host.Step();
    }

    public void Tap(Key key, bool shift = false)
    {
        if (shift)
        {
            World.Input.SetKey(Key.LeftShift, true);
        }

        // The key is down for one frame and up for the next, so a second tap of the same key is a
        // new press.
        World.Input.SetKey(key, true);
        Host.Step();
        World.Input.SetKey(key, false);
        World.Input.SetKey(Key.LeftShift, false);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();

    private void PointerTo(float x, float y, bool down)
    {
        World.Input.SetPointer(new Vector2(x, y), down);
        Host.Step();
    }
}
