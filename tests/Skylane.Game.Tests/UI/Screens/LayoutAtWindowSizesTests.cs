/*
 * Brings up the game's scenes and measures the widgets on them at a list of window sizes. A test
 * steps the game to a screen and calls CheckAllSizes or CheckHudAllSizes, which set the canvas
 * size, step once and pass the world to Check or CheckHud. Those read rectangles from the draw
 * list, so they measure what is drawn, and add what they find to a shared problems list. A test
 * asserts on that list at its end, so one run reports the problems of all its screens. Distances
 * are in canvas units, with half a unit of tolerance.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Input;
using Skylane.Engine.UI;
using Skylane.Game.Core;
using Skylane.Game.DevTools;
using Skylane.Game.Scenes;
using Skylane.Game.UI.Career;
using Skylane.Game.UI.Menus;
using Skylane.Game.UI.Screens;

namespace Skylane.Game.Tests.UI.Screens;

/// <summary>
/// The whole main scene laid out for windows from 1024 × 576 to 3840 × 2160 and of other shapes: on every screen
/// visited (the menus, each settings tab, the level and aircraft screens, the flight, the pause panel) no widget
/// the player can press lies outside the window, and no two of them overlap (unless one is set wholly inside the other, as a part of it);
/// in flight, with the pointer and with the keyboard, no HUD panel overlaps another or a widget.
/// </summary>
public sealed class LayoutAtWindowSizesTests
{
    /// <summary>Window sizes, each with the UI scale the player chose (null: automatic).</summary>
    public static readonly (int Width, int Height, float? UiScale)[] Windows =
    [
        (1024, 576, null), (1280, 720, null), (1920, 1080, null), (2560, 1440, null), (3840, 2160, null), (1280, 1024, null), (2560, 1080, null),
        (3840, 2160, 0.75f), (1920, 1080, 1.25f),
    ];

    [Fact]
    public void The_menus_and_every_settings_tab_fit_every_window_size_without_overlapping_buttons()
    {
        using var game = new GameTestHost();
        // Saved progress goes in before the scenes start, so the game has it from its first frame.
        ReturningPlayer(game);
        GameScenes.Start(game.World);
        // Waits for both the screen name and the end of loading, and hands back the controller
        // that met them.
        var screens = StepUntil(game, () => game.World.FindObjectOfType<SceneController>() is { m_CurrentScreenName: SceneController.MainMenuScreen } s && !game.World.Scenes.IsLoading ? s : null);
        var problems = new List<string>();

        CheckAllSizes(game, "main menu", problems);
        var pause = game.World.FindObjectOfType<PauseMenuController>()!;
        pause.OpenPauseMenu();
        CheckTabs(game, "settings", problems);
        // Closed first, or its buttons would be measured along with those of the level selection.
        pause.ClosePanel();

        screens.NextScreen();
        game.Step(5);
        Assert.Equal(SceneController.LevelSelectionScreen, screens.m_CurrentScreenName);
        CheckAllSizes(game, "level selection", problems);
        screens.NextScreen();
        game.Step(5);
        // The label comes from the controller, as the test doesn't insist on which screen follows.
        CheckAllSizes(game, screens.m_CurrentScreenName, problems);

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_flight_hud_the_pause_panel_and_the_quit_question_fit_every_window_size()
    {
        using var game = new GameTestHost();
        GameScenes.Start(game.World, GameOptions.Default with { NoAdverts = true });
        // The object isn't kept: it is made for its effect on the world, and the wait below ends
        // once a plane is spawned and the gameplay screen is up.
        _ = new LevelRun(game.World, 0, planeKey: null, autopilot: false);
        StepUntil(game, () => game.World.FindObjectOfType<SceneController>() is { SpawnedPlane: not null, m_CurrentScreenName: SceneController.GamePlayScreen } s ? s : null);
        game.Host.StepSeconds(3f);
        var problems = new List<string>();

        // With the pointer the on-screen controls show; with the keyboard they fade and only the HUD and its few buttons stay.
        UsePointer(game);
        CheckAllSizes(game, "flight with the pointer", problems);
        CheckHudAllSizes(game, "flight with the pointer", problems);
        UseKeyboard(game);
        CheckHudAllSizes(game, "flight with the keyboard", problems);
        UsePointer(game);
        var pause = game.World.FindObjectOfType<PauseMenuController>()!;
        pause.OpenPauseMenu();
        CheckTabs(game, "pause", problems);
        QuitConfirm.Request(game.World);
        game.Step();
        // Without this, a question that never opened would pass as the pause panel measured once
        // more.
        Assert.True(game.World.FindObjectOfType<QuitConfirm>()!.IsAsking);
        CheckAllSizes(game, "quit question", problems);

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>The flight HUD's read-outs and panels: none may overlap another or a widget the player can press.</summary>
    private static readonly HashSet<string> HudPanels =
        ["Radar", "ObjectivePanel", "RemainingCheckpoints", "RemainingCoins", "Instruments", "PlaneName", "BrakeOn", "GameSpeed", "SpeedXPanel", "ControlToggle", "JoyStick_P2", "KeysHint", "CaptionBack"];

    /// <summary>
    /// Sets the pointer where it is, then 40 units to the right with no button down, so the game
    /// sees a movement and no press. Half a second gives the on-screen controls time to show.
    /// </summary>
    private static void UsePointer(GameTestHost game)
    {
        game.World.Input.SetPointer(game.World.Input.PointerPosition, down: false);
        game.World.Input.SetPointer(game.World.Input.PointerPosition + new Vector2(40f, 0f), down: false);
        game.Host.StepSeconds(0.5f);
    }

    /// <summary>
    /// The key stays down for one step so that a frame sees it, then is let go; the half second
    /// gives the on-screen controls time to fade.
    /// </summary>
    private static void UseKeyboard(GameTestHost game)
    {
        game.World.Input.SetKey(Key.F8, true);
        game.Step();
        game.World.Input.SetKey(Key.F8, false);
        game.Host.StepSeconds(0.5f);
    }

    private static void CheckHudAllSizes(GameTestHost game, string where, List<string> problems)
    {
        foreach (var (width, height, uiScale) in Windows)
        {
            // Only the canvas size changes, worked out from the window size and UI scale; the step
            // after it lets the widgets be laid out again before they are read.
            game.World.CanvasSize = CanvasLayout.For(width, height, uiScale).Size;
            game.Step();
            CheckHud(game.World, $"{where} at {width} × {height}" + (uiScale is { } scale ? $" and UI scale {scale:0.##}" : ""), problems);
        }

        // Back to the reference size, so the next action in a test doesn't depend on the last size
        // checked.
        game.World.CanvasSize = CanvasLayout.ReferenceSize;
        game.Step();
    }

    /// <summary>Visible HUD panels against each other and against the pressable widgets on their canvas.</summary>
    private static void CheckHud(World world, string where, List<string> problems)
    {
        var canvases = new List<Canvas>();
        Canvas.CollectSorted(world, canvases);
        var panels = new List<(string Name, UiRect Rect, Canvas Canvas)>();
        // One draw list serves all the canvases, so names and rectangles are copied out before the
        // next Build.
        var list = new UiDrawList();
        foreach (var canvas in canvases)
        {
            list.Build(canvas);
            foreach (var item in list.Items)
            {
                // Panels that have faded out or have no area don't count, so the same set of names
                // serves for pointer and keyboard flight.
                if (HudPanels.Contains(item.Graphic.SceneObject.Name) && item.Alpha > 0.01f && item.Rect.Width > 0.5f && item.Rect.Height > 0.5f)
                {
                    panels.Add((item.Graphic.SceneObject.Name, item.Rect, canvas));
                }
            }
        }

        // With no panels found, the loops below would pass without comparing anything; the
        // instruments must be there in both modes.
        Assert.Contains(panels, p => p.Name == "Instruments");
        var widgets = PressableWidgets(world);
        for (var i = 0; i < panels.Count; i++)
        {
            for (var j = i + 1; j < panels.Count; j++)
            {
                Overlap(panels[i].Name, panels[i].Rect, panels[j].Name, panels[j].Rect, panels[i].Canvas == panels[j].Canvas);
            }

            foreach (var (widget, rect, canvas) in widgets)
            {
                // A widget set inside a panel is part of it (the scheme switch's segments, the speed buttons).
                if (!Inside(rect, panels[i].Rect))
                {
                    Overlap(panels[i].Name, panels[i].Rect, Path(widget), rect, canvas == panels[i].Canvas);
                }
            }
        }

        // Reports only a shared area of over half a unit both ways, on one canvas. Panels spanning
        // 0 to 100 and 99.7 to 200 share 0.3 and pass.
        void Overlap(string a, UiRect ra, string b, UiRect rb, bool sameCanvas)
        {
            var overlap = ra.Intersect(rb);
            if (sameCanvas && overlap.Width > 0.5f && overlap.Height > 0.5f)
            {
                problems.Add($"{where}: {a} and {b} overlap at {Describe(overlap)}");
            }
        }
    }

    [Fact]
    public void The_scrolled_level_list_stays_in_its_viewport_under_the_header_its_hint_clear_of_every_button_and_each_title_in_its_tile()
    {
        using var game = new GameTestHost();
        ReturningPlayer(game);
        GameScenes.Start(game.World);
        var screens = StepUntil(game, () => game.World.FindObjectOfType<SceneController>() is { m_CurrentScreenName: SceneController.MainMenuScreen } s && !game.World.Scenes.IsLoading ? s : null);
        game.Step(30);
        screens.NextScreen();
        StepUntil(game, () => screens.m_CurrentScreenName == SceneController.LevelSelectionScreen ? screens : null);
        game.Step(5);
        var levels = LevelSelectionController.Instance;
        var hint = levels.SwipeInstPanel!;
        Assert.True(hint.ActiveInHierarchy, "a first visit shows the swipe hint");
        var scroll = levels.GetComponentInChildren<ScrollRect>()!;
        // The parent's name and being active pick out the level screen's own title bar; Single
        // throws if that leaves none or more than one.
        var header = game.World.FindObjectsOfType<RectTransform>().Single(r => r.SceneObject.Name == "TitleBar" && r.SceneObject.ActiveInHierarchy && r.Transform.Parent!.SceneObject.Name == "LevelSelectionFrame");
        // Switched off so that it can't move the list away from the positions set below.
        scroll.GetComponent<ScrollToCurrentLevel>()!.Enabled = false;
        var problems = new List<string>();

        foreach (var (width, height, uiScale) in Windows)
        {
            game.World.CanvasSize = CanvasLayout.For(width, height, uiScale).Size;
            foreach (var position in new[] { 1f, 0.5f, 0f })
            {
                scroll.VerticalNormalizedPosition = position;
                game.Step();
                var where = $"{width} × {height}, scrolled to {position:0.#}";
                var viewport = scroll.GetComponent<RectTransform>()!.Rect;
                var headerBottom = header.Rect.Bottom;
                var hintRect = hint.GetComponent<RectTransform>()!.Rect;
                // Y grows downwards, so a smaller Y is higher up. With the header's bottom at 120,
                // a viewport starting at 119.6 passes and one at 119 is reported.
                if (viewport.Y < headerBottom - 0.5f)
                {
                    problems.Add($"{where}: the list's viewport starts at {viewport.Y:0}, above the header's bottom {headerBottom:0}");
                }

                CheckTiles(game, scroll, viewport, where, problems);
                foreach (var (widget, rect, _) in PressableWidgets(game.World))
                {
                    var overlap = rect.Intersect(hintRect);
                    if (overlap.Width > 0.5f && overlap.Height > 0.5f)
                    {
                        problems.Add($"{where}: the swipe hint covers {Path(widget)} at {Describe(overlap)}");
                    }
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>What a tile draws shows only inside the viewport; its title fits its box and keeps clear of the tile's offers.</summary>
    private static void CheckTiles(GameTestHost game, ScrollRect scroll, UiRect viewport, string where, List<string> problems)
    {
        var canvas = scroll.GetComponentInParent<Canvas>()!;
        var list = new UiDrawList();
        list.Build(canvas);
        foreach (var item in list.Items)
        {
            // The draw list covers the whole canvas; only what hangs under the scroll content
            // belongs to the tiles.
            if (!item.Graphic.Transform.IsChildOf(scroll.Content!.Transform))
            {
                continue;
            }

            // Clipped items are cut to the part that shows, so a tile scrolled out of view leaves
            // no area and passes, while one drawn past the viewport without a clip is reported.
            var shown = item.IsClipped ? item.Rect.Intersect(item.Clip) : item.Rect;
            var outside = shown.Width > 0.5f && shown.Height > 0.5f
                && (shown.Y < viewport.Y - 0.5f || shown.Bottom > viewport.Bottom + 0.5f || shown.X < viewport.X - 0.5f || shown.Right > viewport.Right + 0.5f);
            if (outside)
            {
                problems.Add($"{where}: {Path(item.Graphic)} shows at {Describe(shown)}, outside the list's viewport {Describe(viewport)}");
            }
        }

        // Titles are measured for each tile in the list, in view or not, as their fit doesn't
        // depend on clipping.
        foreach (var tile in LevelSelectionController.Instance.LevelAttrData)
        {
            var title = tile.SceneObject.GetComponentsInChildren<Text>().Single(t => t.SceneObject.Name == "Title");
            var box = title.GetComponent<RectTransform>()!;
            // The text is laid out in the box's own size and the space it needs is compared with
            // the box, so a title needing 48 in a box 40 high is reported.
            var layout = title.LayoutIn(box.LocalSize);
            if (layout.Height > box.LocalSize.Y + 0.5f || layout.Width > box.LocalSize.X + 0.5f)
            {
                problems.Add($"{where}: the title \"{title.Value}\" needs {layout.Width:0} × {layout.Height:0} in a {box.LocalSize.X:0} × {box.LocalSize.Y:0} box");
            }

            foreach (var offer in new[] { tile.UnlockLevelBtn, tile.PlayLevelOnceBtn })
            {
                // A missing or inactive offer gives an empty rectangle, which can't overlap, so
                // the message below is reached only with a real offer.
                var overlap = offer is { ActiveInHierarchy: true } ? box.Rect.Intersect(offer.GetComponent<RectTransform>()!.Rect) : default;
                if (overlap.Width > 0.5f && overlap.Height > 0.5f)
                {
                    problems.Add($"{where}: the title \"{title.Value}\" runs into {offer!.Name}");
                }
            }
        }
    }

    /// <summary>The pressable widgets of each canvas in canvas units: the part of each that shows (a scroll view clips its content).</summary>
    internal static List<(Selectable Widget, UiRect Rect, Canvas Canvas)> PressableWidgets(World world)
    {
        var canvases = new List<Canvas>();
        Canvas.CollectSorted(world, canvases);
        var found = new List<(Selectable, UiRect, Canvas)>();
        var list = new UiDrawList();
        foreach (var canvas in canvases)
        {
            list.Build(canvas);
            foreach (var item in list.Items)
            {
                // A widget is taken through its target graphic on its own object, so labels and
                // icons inside it add no entries. Those that are disabled, invisible or let the
                // pointer through are left out, as the player can't press them.
                if (item.Graphic.GetComponent<Selectable>() is not { } widget || widget.TargetGraphic != item.Graphic
                    || !widget.IsInteractable() || !item.Interactable || !item.BlocksRaycasts || item.Alpha <= 0.01f)
                {
                    continue;
                }

                // A button 60 high with 20 in view counts as 20 high, and one scrolled fully out
                // is dropped, so hidden parts raise no false overlaps.
                var shown = item.IsClipped ? item.Rect.Intersect(item.Clip) : item.Rect;
                if (shown.Width > 0.5f && shown.Height > 0.5f)
                {
                    found.Add((widget, shown, canvas));
                }
            }
        }

        return found;
    }

    /// <summary>
    /// Runs the whole list of window sizes for each page, ten steps a page with the one that
    /// restores the size. The callers open the panel that holds the tabs first, and the last tab
    /// stays selected afterwards.
    /// </summary>
    private static void CheckTabs(GameTestHost game, string where, List<string> problems)
    {
        var tabs = game.World.FindObjectOfType<SettingsTabs>()!;
        for (var i = 0; i < tabs.m_Pages.Length; i++)
        {
            tabs.Select(i);
            CheckAllSizes(game, $"{where}, tab {i}", problems);
        }
    }

    /// <summary>
    /// The same sweep as CheckHudAllSizes but with Check, which judges a screen by its pressable
    /// widgets and not by named panels.
    /// </summary>
    private static void CheckAllSizes(GameTestHost game, string where, List<string> problems)
    {
        foreach (var (width, height, uiScale) in Windows)
        {
            game.World.CanvasSize = CanvasLayout.For(width, height, uiScale).Size;
            game.Step();
            // The label names the UI scale only where one is set, as in "main menu at 3840 × 2160
            // and UI scale 0.75".
            Check(game.World, $"{where} at {width} × {height}" + (uiScale is { } scale ? $" and UI scale {scale:0.##}" : ""), problems);
        }

        game.World.CanvasSize = CanvasLayout.ReferenceSize;
        game.Step();
    }

    private static void Check(World world, string where, List<string> problems)
    {
        var size = world.CanvasSize;
        var widgets = PressableWidgets(world);
        // A screen with nothing to press would otherwise pass both loops below without a single
        // comparison.
        Assert.NotEmpty(widgets);
        foreach (var (widget, rect, _) in widgets)
        {
            if (rect.X < -0.5f || rect.Y < -0.5f || rect.Right > size.X + 0.5f || rect.Bottom > size.Y + 0.5f)
            {
                problems.Add($"{where}: {Path(widget)} at {Describe(rect)} is outside the {size.X:0} × {size.Y:0} canvas");
            }
        }

        // Starting the inner loop at i + 1 compares each pair once. Widgets on different canvases
        // may lie over one another.
        for (var i = 0; i < widgets.Count; i++)
        {
            for (var j = i + 1; j < widgets.Count; j++)
            {
                var overlap = widgets[i].Rect.Intersect(widgets[j].Rect);
                // A button set wholly inside a larger one on purpose (a level tile's unlock button) is part of it, not a collision.
                if (widgets[i].Canvas == widgets[j].Canvas && overlap.Width > 0.5f && overlap.Height > 0.5f
                    && !Inside(widgets[i].Rect, widgets[j].Rect) && !Inside(widgets[j].Rect, widgets[i].Rect))
                {
                    problems.Add($"{where}: {Path(widgets[i].Widget)} and {Path(widgets[j].Widget)} overlap at {Describe(overlap)}");
                }
            }
        }
    }

    /// <summary>
    /// Also true when the inner one sticks out by up to half a unit, so a button flush with its
    /// panel's edge still counts as part of it.
    /// </summary>
    private static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom <= outer.Bottom + 0.5f;

    private static string Path(Behaviour widget)
    {
        var names = new List<string>();
        // Walks up from the widget and puts each parent's name in front, stopping at three names
        // or at the root, so a deep one reads like "Frame/Row/Button".
        for (var t = widget.Transform; t is not null && names.Count < 3; t = t.Parent)
        {
            names.Insert(0, t.SceneObject.Name);
        }

        return string.Join("/", names);
    }

    private static string Describe(UiRect r) => $"({r.X:0}, {r.Y:0}, {r.Width:0} × {r.Height:0})";

    /// <summary>
    /// Writes the saved keys of someone who has played before. The length and the numbered names go
    /// together: a length of 1 matches the one name at index 0.
    /// </summary>
    private static void ReturningPlayer(GameTestHost game)
    {
        game.Preferences.SetInt("MissionDataLength", 1);
        game.Preferences.SetString("MissionDataName0", "FlightSchool");
        game.Preferences.SetInt("LevelsPrefs", 2);
        game.Preferences.SetInt("RateUs", 1);
    }

    /// <summary>
    /// Asks first and steps afterwards, so a condition that already holds costs no frame. Null
    /// means not yet; after 60 × 120 = 7200 frames without a result the test fails, so a screen
    /// that never comes up can't keep it waiting for ever.
    /// </summary>
    private static T StepUntil<T>(GameTestHost game, Func<T?> found)
        where T : class
    {
        for (var frame = 0; frame < 60 * 120; frame++)
        {
            if (found() is { } value)
            {
                return value;
            }

            game.Step();
        }

        throw new Xunit.Sdk.XunitException("The screen did not come up within two minutes of game time.");
    }
}
