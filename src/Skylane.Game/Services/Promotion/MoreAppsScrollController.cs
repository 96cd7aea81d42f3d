using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Imaging;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;

namespace Skylane.Game.Services.Promotion;

#pragma warning disable IDE1006 // names bound by the scene data

/// <summary>The more-games list: entries made from the item template under the content object.</summary>
public sealed class MoreAppsScrollController : Behaviour
{
    /// <summary>The template of one entry; its root carries an <see cref="ItemView"/>.</summary>
    public string _itemPrefab = "";

    /// <summary>The content object the entries are laid out in.</summary>
    public Transform? _fitter;

    public int _itemCount;

    /// <summary>Adds an entry with a downloaded picture or, when there is none, a named sprite tinted.</summary>
    public ItemView AddItem(PixelImage? picture, Sprite? sprite, Rgba tint, string title, Action action)
    {
        var item = World.Templates.Instantiate(_itemPrefab, Vector3.Zero, Quaternion.Identity, _fitter);
        var view = item.GetComponent<ItemView>() ?? throw new InvalidOperationException($"Template '{_itemPrefab}' has no {nameof(ItemView)}.");
        if (view.icon is { } icon)
        {
            icon.Sprite = picture is not null ? Sprite.Picture(picture) : sprite;
            icon.Color = picture is null ? tint : Rgba.White;
        }

        if (view.appName is not null)
        {
            view.appName.Value = title;
        }

        view.btn?.OnClick.AddListener(action);
        item.Transform.LocalScale = Vector3.One;
        _itemCount++;
        return view;
    }

    public void ClearList()
    {
        if (_fitter is not null)
        {
            for (var i = _fitter.ChildCount - 1; i >= 0; i--)
            {
                var child = _fitter.GetChild(i).SceneObject;
                child.SetActive(false);
                World.Destroy(child);
            }
        }

        _itemCount = 0;
    }
}
#pragma warning restore IDE1006
