/*
 * Adds the flight systems to the main scene: the game controller, the game-speed scaler with its
 * HUD buttons, the day/night controller and the coin-pick effect. Build reads the map and the HUD
 * canvas from the shared context, so both must be there before it runs. The speed panel is handed
 * back through that context, as SpeedXPanel and as an object of the gameplay screen. The Speeds
 * table drives the buttons, the panel's height and the scaler's entries together, so a new speed
 * is one more row.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;
using Skylane.Game.Aircraft;
using Skylane.Game.Aircraft.Controls;
using Skylane.Game.UI;
using Skylane.Game.WorldObjects.Behaviours;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>The gameplay controller, the game-speed scaler, the day/night and effects controllers and the camera rig template.</summary>
public static class GameplaySystemsBuilder
{
    /// <summary>The speed buttons: label, global time scale and engine-power factor.</summary>
    public static readonly (string Label, float TimeScale, float EngineFactor)[] Speeds =
    [
        ("1×", 1f, 1f),
        ("2×", 2f, 1.5f),
        ("3×", 3f, 2f),
    ];

    /// <summary>
    /// Copied into the game controller by BuildGameController, as is the crash view below.
    /// </summary>
    public const int CoinCash = 50;
    public const float CrashFieldOfView = 45f;

    public static void Build(GamePlaySceneContext context)
    {
        var world = context.World;
        ChaseRigTemplate.Register(world);
        BuildGameController(context);
        BuildSpeedScaler(context);
        BuildDayNight(world);
        BuildEffects(world);
    }

    private static void BuildGameController(GamePlaySceneContext context)
    {
        var map = context.Map;
        var holder = new SceneObject(context.World, "GameController");
        // The holder stays inactive until the settings, water and bridge references are filled in,
        // so the controller is never active with them half set.
        holder.SetActive(false);
        var game = holder.AddComponent<GameController>();
        game.m_UseAccessSettings = true;
        game.coinPickCashAddValue = CoinCash;
        game.crashCamFieldofView = CrashFieldOfView;
        game.WaterObj = map.Sea.Water;
        game.m_OtherWaterObjs = [map.Lake.Water, map.River.Water];
        game.Bridge_A = map.Bridge.Object;
        holder.SetActive(true);
    }

    // A column of speed buttons on the right of the flight HUD, with a marker beside the selected one.
    internal static void BuildSpeedScaler(GamePlaySceneContext context)
    {
        const float buttonHeight = 40f;
        const float gap = 8f;
        // Grows with the table: three speeds give 44 + 3 × (40 + 8) = 188 units. The same height
        // and gap size the buttons and their stack, which keeps panel and content in step.
        var height = 44f + (Speeds.Length * (buttonHeight + gap));
        var layer = ControlsHudBuilder.PointerOnlyLayer(context.HudCanvas.Transform, "SpeedButtons");
        var panel = UiStyle.CreatePanel(layer, "SpeedXPanel", UiAnchor.TopRight, new Vector2(-20f, 160f), new Vector2(112f, height));
        UiStyle.CreateLabel(panel.Transform, "Title", "SPEED", UiStyle.SmallSize, UiAnchor.Top, new Vector2(0f, 8f), new Vector2(100f, 26f), UiStyle.TextMuted);

        var column = UiBuilder.CreateVerticalStack(panel.Transform, "Buttons", UiAnchor.Top, new Vector2(6f, 40f), new Vector2(78f, 0f), gap);
        // The stack is created with zero height and takes its height from the buttons added to it.
        column.FitContent = true;

        var scaler = new SceneObject(context.World, "GameSpeedScaler").AddComponent<GameSpeedScaler>();
        var buttons = new SpeedXButton[Speeds.Length];
        for (var i = 0; i < Speeds.Length; i++)
        {
            var (label, timeScale, engineFactor) = Speeds[i];
            var button = UiStyle.CreateSecondaryButton(column.Transform, "SpeedX" + (i + 1), label, UiAnchor.TopLeft, Vector2.Zero, new Vector2(78f, buttonHeight));
            // The negative x puts the marker to the left of its button; the column's 6-unit shift
            // to the right leaves it room inside the panel.
            var pointer = UiStyle.CreatePanel(button.Transform, "Pointer", UiAnchor.Left, new Vector2(-16f, 0f), new Vector2(8f, buttonHeight - 10f), UiStyle.Accent);
            // Only the first row's marker starts visible, which matches the normal 1× speed at the
            // top of the table.
            pointer.SceneObject.SetActive(i == 0);
            // A copy made in each pass, because a for loop's variable is shared by its closures: a
            // listener using i + 1 directly would send 4 from every button once the loop has
            // ended.
            var number = i + 1;
            button.OnClick.AddSceneListener(() => scaler.ToggleGameSpeed(number));
            buttons[i] = new SpeedXButton
            {
                SpeedXName = label,
                SpeedXBtn = button,
                XScale = timeScale,
                EnginePowerFactor = engineFactor,
                SpeedXPointer = pointer,
            };
        }

        // Entry i belongs to the button that sends i + 1, so the array must keep the table's
        // order.
        scaler.SpeedXBtns = buttons;
        panel.SceneObject.AddComponent<SpeedMultiplierKey>().m_Scaler = scaler;

        // Shown in flight only, once the mission allows it.
        panel.SceneObject.SetActive(false);
        context.SpeedXPanel = panel.SceneObject;
        context.AddToScreen(ScreenNames.GamePlay, panel.SceneObject);
    }

    private static void BuildDayNight(World world)
    {
        var controller = new SceneObject(world, "DayNightController").AddComponent<DayNightController>();
        // Looked up by name, so the light must already be in the world; if it is missing, m_Light
        // is left null.
        controller.m_Light = world.Find(DayNightController.LightObjectName)?.Transform;
        controller.m_TimingsData = [TimingClass.Day(), TimingClass.Night()];
    }

    // The coin pick: a gold star that pops and spins away where the coin was.
    private static void BuildEffects(World world)
    {
        var effects = new SceneObject(world, "EffectsController").AddComponent<EffectsController>();
        var parent = new SceneObject(world, "CoinPickEffect");
        var burst = new SceneObject(world, "Burst");
        // The burst hangs under the object given as EffectParent, so moving that parent carries
        // the burst along.
        burst.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var renderer = burst.AddComponent<MeshRenderer>();
        renderer.Mesh = new MeshBuilder()
            .Box(new Vector3(1f, 1f, 0.2f), Rgba.FromHex("#FFD23F"))
            .Box(new Vector3(0.7f, 0.7f, 0.2f), Rgba.FromHex("#FFF1A8"), Matrix4x4.CreateRotationZ(MathF.PI / 4f))
            .Build("CoinPickBurst");
        renderer.Unlit = true;
        var effect = burst.AddComponent<BurstEffect>();
        // Named by the controller's own constant, so the name here and the one declared there
        // cannot drift apart.
        effects.Effects = [new AnEffect { Name = EffectsController.CoinPick, EffectParent = parent, AllEffectPS = [effect] }];
    }
}
