/*
 * Builds two full-screen loading covers and a separate tip panel, and stores them on the gameplay
 * UI controller, which decides when they appear. Both covers come from the same helper and differ
 * in name and title. Everything is left inactive.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.UI;
using Skylane.Game.UI;
using Skylane.Game.UI.Gameplay;

namespace Skylane.Game.Scenes.GamePlay;

/// <summary>The covers shown while the scene reloads after a mission and while the menus navigate by themselves.</summary>
internal static class LoadingCoversLayout
{
    public static void Build(Transform canvas, GamePlayUIController ui)
    {
        ui.LoadingPanelMenu = Cover(canvas, "LoadingPanelMenu", "GETTING READY");
        ui.LoadingPanel = Cover(canvas, "LoadingPanel", "LOADING");

        // Created after both covers on the same canvas and not parented to either, so it can be
        // shown over whichever is up.
        var companion = UiStyle.CreatePanel(canvas, "LoadingPanelComp", UiAnchor.Bottom, new Vector2(0f, -60f), new Vector2(620f, 58f), UiStyle.PanelLight);
        UiStyle.CreateLabel(companion.Transform, "Tip", "Tip: keep the nose up gently and use the throttle before you roll.", UiStyle.SmallSize, UiAnchor.Centre, Vector2.Zero, new Vector2(600f, 50f), UiStyle.TextMuted);
        companion.SceneObject.SetActive(false);
        ui.LoadingPanelComp = companion.SceneObject;
    }

    private static SceneObject Cover(Transform canvas, string name, string title)
    {
        var cover = UiBuilder.CreateImage(canvas, name, UiStyle.Ink);
        cover.GetComponent<RectTransform>()!.Stretch();
        var label = UiStyle.CreateLabel(cover.Transform, "Title", title, UiStyle.HeadingSize, UiAnchor.Centre, new Vector2(0f, -30f), new Vector2(600f, 50f));
        label.Bold = true;
        var track = UiBuilder.CreateImage(cover.Transform, "Track", UiStyle.PanelLight);
        track.CornerRadius = 5f;
        track.GetComponent<RectTransform>()!.Place(UiAnchor.Centre, new Vector2(0f, 30f), new Vector2(320f, 10f));
        var block = UiBuilder.CreateImage(track.Transform, "Block", UiStyle.Accent);
        block.CornerRadius = 5f;
        var rect = block.GetComponent<RectTransform>()!;
        rect.Place(UiAnchor.Centre, Vector2.Zero, new Vector2(90f, 10f));
        // The track is 320 wide and the block 90, so a travel of (320 - 90) / 2 = 115 brings the
        // block's edge exactly to the track's ends. Change the three together. The animation runs
        // in real time, so it does not depend on game time.
        HudAnimations.Shuttle(rect, 115f);
        cover.SceneObject.SetActive(false);
        return cover.SceneObject;
    }
}
