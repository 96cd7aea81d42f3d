using Skylane.Engine;
using Skylane.Game.Services;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>
/// The online services of the main scene: the analytics senders (kept across loads, made once per run), the A/B
/// controller, the connectivity probe, the promotion slots and the rate-us prompt, all addressed through
/// "services.json" in the data folder.
/// </summary>
public static class ServicesBuilder
{
    public static void Build(GamePlaySceneContext context)
    {
        var world = context.World;
        var settings = ServiceSettings.For(world);
        if (world.FindObjectOfType<ThirdPartyAssetsController>() is null)
        {
            new SceneObject(world, "GameAnalytics").AddComponent<ThirdPartyAssetsController>();
        }

        if (world.FindObjectOfType<Data_GP>() is null)
        {
            new SceneObject(world, "AnalyticsHooks").AddComponent<Data_GP>();
        }

        new SceneObject(world, "ABTest").AddComponent<ABTestController>().testType = TestType.NextFlow_ABTest;
        var probeHolder = new SceneObject(world, "ConnectivityProbe");
        probeHolder.SetActive(false);
        var probe = probeHolder.AddComponent<CheckInternetPing_GP>();
        probe.m_DefaultAddress = settings.ConnectivityUrl;
        probeHolder.SetActive(true);

        PromotionScreensBuilder.Build(context, settings, probe);
        RateUsBuilder.Build(context);
    }
}
