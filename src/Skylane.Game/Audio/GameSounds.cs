using Skylane.Engine.Audio;

namespace Skylane.Game.Audio;

/// <summary>
/// Every sound of the game by name, synthesised in code: the music and effects the sound controllers play,
/// the aircraft loops and the crash sounds. Clips are made on first use (or all at once by
/// <see cref="WarmUp"/>) and then shared; the same name always gives the same samples.
/// </summary>
public static class GameSounds
{
    public const string BgMusic = "Bg Music";
    public const string WinSound = "Win Sound";
    public const string LoseSound = "Lose Sound";
    public const string ButtonBasicSound = "ButtonBasicSound";
    public const string NewObjective = "NewObjective";
    public const string Checkpoint = "Checkpoint";
    public const string CoinPick = "CoinPick";
    public const string RankBar = "RankBar";
    public const string CoinsCounter = "CoinsCounter";
    public const string Star = "Star";
    public const string LoseDash = "LoseDash";
    public const string DestroySound = "DestroySound";
    public const string WaterCrashSound = "WaterCrashSound";
    public const string PropellerEngine = "PropellerEngine";
    public const string JetEngine = "JetEngine";
    public const string HelicopterRotor = "HelicopterRotor";
    public const string Wind = "Wind";

    private static readonly Dictionary<string, (AudioClip Clip, bool Loop)> Catalogue = Build();

    /// <summary>Names played by the music controller.</summary>
    public static IReadOnlyList<string> MusicNames { get; } = [BgMusic, WinSound, LoseSound];

    /// <summary>
    /// Names played through the effects controllers: button clicks, the gameplay screen's sounds, the sounds of
    /// <see cref="SoundsCaller"/>, and the crash sounds the aircraft take from the gameplay screen's library.
    /// </summary>
    public static IReadOnlyList<string> EffectNames { get; } =
        [ButtonBasicSound, NewObjective, Checkpoint, CoinPick, RankBar, CoinsCounter, Star, LoseDash, DestroySound, WaterCrashSound];

    /// <summary>The loops an aircraft's engine and wind sources play.</summary>
    public static IReadOnlyList<string> AircraftNames { get; } = [PropellerEngine, JetEngine, HelicopterRotor, Wind];

    public static IReadOnlyCollection<string> Names => Catalogue.Keys;

    public static AudioClip Get(string name) =>
        Catalogue.TryGetValue(name, out var entry) ? entry.Clip : throw new KeyNotFoundException($"No game sound named '{name}'.");

    public static bool TryGet(string name, out AudioClip? clip)
    {
        clip = Catalogue.TryGetValue(name, out var entry) ? entry.Clip : null;
        return clip is not null;
    }

    /// <summary>True for the sounds made to loop seamlessly.</summary>
    public static bool IsLoop(string name) => Catalogue.TryGetValue(name, out var entry) && entry.Loop;

    /// <summary>A fresh clip list for a music controller.</summary>
    public static List<SoundFile> MusicSounds() => Files(MusicNames);

    /// <summary>A fresh clip list for an effects controller.</summary>
    public static List<SoundFile> EffectSounds() => Files(EffectNames);

    /// <summary>Generates every clip now, in parallel, so nothing is generated when it first plays.</summary>
    public static void WarmUp() => Parallel.ForEach(Catalogue.Values, entry => _ = entry.Clip.Samples.Length);

    /// <summary>A fresh, not yet generated copy of a clip, made from scratch the way the shared one was.</summary>
    internal static AudioClip Regenerate(string name) => Build()[name].Item1;

    private static List<SoundFile> Files(IReadOnlyList<string> names)
    {
        var files = new List<SoundFile>(names.Count);
        foreach (var name in names)
        {
            files.Add(new SoundFile { Name = name, Clip = Get(name), IsLoop = IsLoop(name) });
        }

        return files;
    }

    private static Dictionary<string, (AudioClip, bool)> Build()
    {
        var catalogue = new Dictionary<string, (AudioClip, bool)>(StringComparer.Ordinal);

        void Add(string name, int rate, int channels, float seconds, Func<int, float[]> generate, bool loop = false)
        {
            var frames = ClipShaping.Frames(seconds, rate);
            catalogue.Add(name, (AudioClip.Generated(name, rate, channels, frames, () => generate(frames)), loop));
        }

        Add(BgMusic, BackgroundMusic.SampleRate, 2, BackgroundMusic.Seconds, BackgroundMusic.Render, loop: true);
        Add(WinSound, Jingles.SampleRate, 1, Jingles.WinSeconds, Jingles.Win);
        Add(LoseSound, Jingles.SampleRate, 1, Jingles.LoseSeconds, Jingles.Lose);

        Add(ButtonBasicSound, InterfaceSounds.SampleRate, 1, InterfaceSounds.ButtonSeconds, InterfaceSounds.Button);
        Add(NewObjective, InterfaceSounds.SampleRate, 1, InterfaceSounds.NewObjectiveSeconds, InterfaceSounds.NewObjective);
        Add(Checkpoint, InterfaceSounds.SampleRate, 1, InterfaceSounds.CheckpointSeconds, InterfaceSounds.Checkpoint);
        Add(CoinPick, InterfaceSounds.SampleRate, 1, InterfaceSounds.CoinPickSeconds, InterfaceSounds.CoinPick);
        Add(RankBar, InterfaceSounds.SampleRate, 1, InterfaceSounds.RankBarSeconds, InterfaceSounds.RankBar);
        Add(CoinsCounter, InterfaceSounds.SampleRate, 1, InterfaceSounds.CoinsCounterSeconds, InterfaceSounds.CoinsCounter, loop: true);
        Add(Star, InterfaceSounds.SampleRate, 1, InterfaceSounds.StarSeconds, InterfaceSounds.Star);
        Add(LoseDash, InterfaceSounds.SampleRate, 1, InterfaceSounds.LoseDashSeconds, InterfaceSounds.LoseDash);

        Add(DestroySound, CrashSounds.SampleRate, 1, CrashSounds.DestroySeconds, CrashSounds.Destroy);
        Add(WaterCrashSound, CrashSounds.SampleRate, 1, CrashSounds.WaterSeconds, CrashSounds.Water);

        Add(PropellerEngine, AircraftLoops.SampleRate, 1, AircraftLoops.PropellerSeconds, AircraftLoops.Propeller, loop: true);
        Add(JetEngine, AircraftLoops.SampleRate, 1, AircraftLoops.JetSeconds, AircraftLoops.Jet, loop: true);
        Add(HelicopterRotor, AircraftLoops.SampleRate, 1, AircraftLoops.RotorSeconds, AircraftLoops.Rotor, loop: true);
        Add(Wind, AircraftLoops.SampleRate, 1, AircraftLoops.WindSeconds, AircraftLoops.Wind, loop: true);
        return catalogue;
    }
}
