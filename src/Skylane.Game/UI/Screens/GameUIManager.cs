using Skylane.Engine;
using Skylane.Game.Core;

namespace Skylane.Game.UI.Screens;

/// <summary>The menu-side display of cash and of the selected aircraft's statistics.</summary>
public sealed class GameUIManager : SceneSingleton<GameUIManager>
{
    public SceneObject? m_NativeAdObject;

    public void SetNativeAdObjectState(bool state) => m_NativeAdObject?.SetActive(state);
}
