namespace Skylane.Engine.UI;

/// <summary>
/// Controls a whole subtree: its alpha multiplies down the tree, a non-interactable group delivers no pointer
/// events to anything below it (hits still stop there), and a group that does not block raycasts is see-through.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;
    private bool _interactable = true;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
            {
                return;
            }

            _interactable = value;

            // Selectables below show their disabled tint; this is rare enough to look them up here.
            foreach (var selectable in SceneObject.GetComponentsInChildren<Selectable>())
            {
                selectable.RefreshState();
            }
        }
    }

    /// <summary>When false, pointer hits pass through everything below this group.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True when this object and every group above it (up to the canvas) allow interaction.</summary>
    internal static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, Interactable: false })
            {
                return false;
            }

            if (t.SceneObject.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        return true;
    }
}
