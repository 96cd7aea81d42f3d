using Skylane.Engine;

namespace Skylane.Game.Ads;

/// <summary>On an advert's loading panel: the panel removes itself 0.3 s after it is shown.</summary>
public sealed class DestroyAdsLoadPannel : Behaviour
{
    public const float Delay = 0.3f;

    protected override void OnEnable()
    {
        base.OnEnable();
        Destroy(SceneObject, Delay);
    }
}
