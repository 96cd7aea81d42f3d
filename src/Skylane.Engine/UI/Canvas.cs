namespace Skylane.Engine.UI;

/// <summary>
/// The root of a widget tree: a surface of the world's <see cref="World.CanvasSize"/> (at least the 1280 × 720
/// reference) that the desktop scales to the window. Canvases draw in <see cref="SortOrder"/> (higher on top);
/// hits go to the topmost first.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    private static readonly List<Canvas> Live = [];
    private static long _nextSequence;
    private long _sequence;

    /// <summary>Draw order among canvases: higher sorts later, so it is drawn on top and hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// While live, nothing below this canvas takes input: the pointer stops here, and Tab, Enter and Esc reach
    /// only this canvas and those above it (a full-screen advert or a modal dialog).
    /// </summary>
    public bool Modal { get; set; }

    /// <summary>The sort order of the topmost live modal canvas of the world, or <see cref="int.MinValue"/> when none is live.</summary>
    public static int ModalFloor(World world)
    {
        var floor = int.MinValue;
        foreach (var canvas in Live)
        {
            if (canvas.Modal && canvas.World == world && canvas.SortOrder > floor)
            {
                floor = canvas.SortOrder;
            }
        }

        return floor;
    }

    /// <summary>True when input may reach a widget on a canvas of this sort order (none is below a live modal canvas).</summary>
    public static bool TakesInput(World world, int sortOrder) => sortOrder >= ModalFloor(world);

    /// <summary>Fills <paramref name="into"/> with the world's live canvases, bottom first (ties in enable order).</summary>
    public static void CollectSorted(World world, List<Canvas> into)
    {
        into.Clear();
        foreach (var canvas in Live)
        {
            if (canvas.World == world)
            {
                into.Add(canvas);
            }
        }

        // Insertion sort: stable, allocation-free and quick for the handful of canvases a screen has.
        for (var i = 1; i < into.Count; i++)
        {
            var item = into[i];
            var j = i - 1;
            while (j >= 0 && Before(item, into[j]))
            {
                into[j + 1] = into[j];
                j--;
            }

            into[j + 1] = item;
        }
    }

    protected override void OnCreation()
    {
        if (GetComponent<RectTransform>() is null)
        {
            SceneObject.AddComponent<RectTransform>();
        }
    }

    protected override void OnEnable()
    {
        _sequence = ++_nextSequence;
        Live.Add(this);
    }

    protected override void OnDisable() => Live.Remove(this);

    private static bool Before(Canvas a, Canvas b) => a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a._sequence < b._sequence);
}
