using Skylane.Engine;

namespace Skylane.Game.Ads;

#pragma warning disable IDE1006 // names as the advert layer reads them
/// <summary>
/// The device's memory (interstitial triggers stay quiet on small devices) and the simple interstitial's ad unit.
/// </summary>
public sealed class AdsIds_GP : Behaviour
{
    /// <summary>Memory at or below which trigger-driven interstitials are never shown, in megabytes.</summary>
    public const int SmallDeviceMemory = 1024;

    public static AdsIds_GP? Instance { get; private set; }

    /// <summary>The device's memory in megabytes: <see cref="SmallDeviceMemory"/> until an instance has read it.</summary>
    public static int systemRam = SmallDeviceMemory;

    public string SimpleVideoInterstitialID = "skylane-simple-interstitial";

    /// <summary>The memory the process can use, in megabytes (the machine's, or its container's limit).</summary>
    public static int DeviceMemoryMegabytes() => (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024L * 1024L));

    protected override void OnCreation()
    {
        base.OnCreation();
        Instance = this;
        systemRam = DeviceMemoryMegabytes();
    }

    protected override void OnDestruction()
    {
        if (Instance == this)
        {
            Instance = null;
        }

        base.OnDestruction();
    }

    internal static void ResetToInitial()
    {
        Instance = null;
        systemRam = SmallDeviceMemory;
    }
}
#pragma warning restore IDE1006
