/*
 * Builds the house adverts as trees of UI objects, in two ways. BuildPoster lays out a full-screen
 * scene with blank words and hands the parts that vary to a HouseAdvertPoster, whose ShowCreative
 * must run before the poster carries an advert's words and colours. BuildBanner takes its creative
 * at once, writes it into the widgets and picks a tall or a strip layout by height. Both rest on
 * the small shape and text helpers at the end. Siblings made later are drawn over earlier ones, so
 * the order of the calls is the order of the layers, and positive y offsets point down.
 */
using System.Numerics;
using Skylane.Engine;
using Skylane.Engine.Rendering;
using Skylane.Engine.UI;
using Skylane.Game.UI;

namespace Skylane.Game.Platform.Adverts;

/// <summary>
/// Draws the house adverts from the game's own art: a dusk (or night) sky with its sun, clouds, hills and a runway,
/// the aircraft, and the creative's words; full screen for the overlay, and in the banner sizes for the slots.
/// </summary>
public static class HouseAdvertArt
{
    private static readonly UiAnchor TopLeft = UiAnchor.TopLeft;
    private static readonly UiAnchor Centre = UiAnchor.Centre;
    /// <summary>
    /// Nearly opaque, so the near hill stands out against the paler, thinner FarHill; the little
    /// transparency left lets each creative's sky tint both.
    /// </summary>
    private static readonly Rgba Hill = new(0.04f, 0.07f, 0.12f, 0.92f);
    private static readonly Rgba FarHill = new(0.08f, 0.12f, 0.2f, 0.75f);
    private static readonly Rgba Cloud = new(1f, 1f, 1f, 0.16f);

    /// <summary>The full-screen poster under <paramref name="parent"/> (stretched over it).</summary>
    public static HouseAdvertPoster BuildPoster(Transform parent)
    {
        // White is only a starting tint: ShowCreative later gives this image its gradient, and the
        // other white parts below get the creative's accent.
        var sky = UiBuilder.CreateImage(parent, "Poster", Rgba.White);
        sky.GetComponent<RectTransform>()!.Stretch();
        var poster = sky.SceneObject.AddComponent<HouseAdvertPoster>();
        poster.m_Sky = sky;
        var p = sky.Transform;

        // The halo shares the sun's centre and comes first, so the sun covers its middle and a
        // ring (460 - 250) / 2 = 105 wide stays visible.
        poster.m_Halo = Circle(p, "Halo", new Vector2(330f, -110f), 460f, Rgba.White);
        poster.m_Sun = Circle(p, "Sun", new Vector2(330f, -110f), 250f, Rgba.White);
        Rounded(p, "Cloud1", UiAnchor.Centre, new Vector2(60f, -230f), new Vector2(300f, 46f), Cloud);
        Rounded(p, "Cloud2", UiAnchor.Centre, new Vector2(470f, -10f), new Vector2(220f, 36f), Cloud);
        // The offset pushes the hill below the bottom edge: of its 440 height 170 is sunk, leaving
        // 270 in view with only the rounded top showing.
        Rounded(p, "FarHill", UiAnchor.Bottom, new Vector2(300f, 170f), new Vector2(1200f, 440f), FarHill, 220f);
        Rounded(p, "NearHill", UiAnchor.Bottom, new Vector2(-420f, 210f), new Vector2(1300f, 460f), Hill, 230f);
        // Comes after the hills so that the runway covers their feet.
        BuildRunway(p);
        // The trails are made before the aircraft because their right ends, at 136 + 100 = 236 and
        // 126 + 75 = 201 from the centre, run under its 270-wide icon, which starts near 300 - 135
        // = 165.
        Rounded(p, "Contrail", Centre, new Vector2(136f, 40f), new Vector2(200f, 7f), new Rgba(1f, 1f, 1f, 0.3f));
        Rounded(p, "Contrail2", Centre, new Vector2(126f, 58f), new Vector2(150f, 4f), new Rgba(1f, 1f, 1f, 0.18f));
        UiStyle.CreateIcon(p, "Aircraft", UiIcon.Plane, UiStyle.TextLight, Centre, new Vector2(300f, 40f), 270f);

        // A shade behind the words keeps them readable on any sky.
        var shade = UiBuilder.CreateImage(p, "Shade", Rgba.White);
        shade.Sprite = Sprite.HorizontalGradient(UiStyle.Backdrop.WithAlpha(0.88f), UiStyle.Backdrop.WithAlpha(0f));
        shade.RaycastTarget = false;
        var shadeRect = shade.GetComponent<RectTransform>()!;
        // Anchored to the whole left edge: the height follows the parent, so SizeDelta.Y is 0,
        // while the width is fixed at 760. The widest text box ends at 76 + 640 = 716, inside the
        // shade; widen both together.
        shadeRect.AnchorMin = Vector2.Zero;
        shadeRect.AnchorMax = new Vector2(0f, 1f);
        shadeRect.Pivot = Vector2.Zero;
        shadeRect.SizeDelta = new Vector2(760f, 0f);

        // The labels start empty and are kept on the poster, since ShowCreative skips a part whose
        // field is null without any error.
        poster.m_Brand = Label(p, "Brand", UiStyle.BodySize, new Vector2(76f, 150f), new Vector2(640f, 34f));
        poster.m_Brand.Bold = true;
        poster.m_Rule = UiBuilder.CreateImage(p, "Rule", Rgba.White);
        // Fits the gap between the brand, which ends at 150 + 34 = 184, and the headline, which
        // starts at 214.
        poster.m_Rule.GetComponent<RectTransform>()!.Place(TopLeft, new Vector2(78f, 190f), new Vector2(128f, 5f));
        poster.m_Headline = Label(p, "Headline", UiStyle.TitleSize + 8f, new Vector2(72f, 214f), new Vector2(640f, 160f));
        poster.m_Headline.Bold = true;
        poster.m_Copy = Label(p, "Copy", UiStyle.BodySize + 2f, new Vector2(76f, 384f), new Vector2(580f, 76f), UiStyle.TextMuted);

        var cta = UiStyle.CreateButton(p, "CallToAction", "", Rgba.White, UiStyle.Ink, TopLeft, new Vector2(78f, 484f), new Vector2(300f, 66f));
        cta.OnClick.AddSceneListener(poster.OpenAdvertiser);
        poster.m_CallToActionFill = cta.GetComponent<Image>();
        cta.GetComponent<Image>()!.Color = UiStyle.Accent;
        // Inactive children are searched too, so the label is found even when the poster is built
        // under a hidden parent.
        poster.m_CallToAction = cta.GetComponentInChildren<Text>(includeInactive: true);
        return poster;
    }

    /// <summary>A banner of <paramref name="size"/> showing <paramref name="creative"/>; clicking it calls <paramref name="onClick"/>.</summary>
    public static SceneObject BuildBanner(Transform parent, string name, AdSize size, HouseAdvert creative, Action onClick)
    {
        var banner = UiBuilder.CreateImage(parent, name, Rgba.White);
        // The 150 limit must match the one that picks the layout below: the tall layout stacks its
        // words up to 120 + 20 = 140 from the bottom, which a lower banner could not hold.
        banner.Sprite = size.Height >= 150f
            ? Sprite.VerticalGradient(creative.SkyTop, creative.SkyBottom)
            : Sprite.HorizontalGradient(creative.SkyTop, creative.SkyBottom);
        banner.CornerRadius = 10f;
        banner.GetComponent<RectTransform>()!.SizeDelta = new Vector2(size.Width, size.Height);
        // Clips the children to the banner; the tall layout's hill is 1.6 times as wide as the
        // banner and would otherwise spill out.
        banner.SceneObject.AddComponent<RectMask>();
        // The whole banner is the button. The call to action inside it is a mere panel with
        // RaycastTarget off, so a click there reaches this button.
        var button = banner.SceneObject.AddComponent<Button>();
        button.OnClick.AddSceneListener(onClick);
        var b = banner.Transform;
        if (size.Height >= 150f)
        {
            BuildTallBanner(b, size, creative);
        }
        else
        {
            BuildStripBanner(b, size, creative);
        }

        // Added last so that it lies over either layout. It takes the strip from 6 to 36 in from
        // the right edge, which the strip layout leaves free.
        var tag = UiStyle.CreatePanel(b, "AdTag", UiAnchor.TopRight, new Vector2(-6f, 6f), new Vector2(30f, 18f), UiStyle.Ink.WithAlpha(0.75f));
        tag.CornerRadius = 5f;
        tag.RaycastTarget = false;
        UiStyle.CreateLabel(tag.Transform, "Text", "AD", 12f, Centre, Vector2.Zero, new Vector2(30f, 18f), UiStyle.TextLight).Bold = true;
        return banner.SceneObject;
    }

    /// <summary>
    /// Scales the icon and text with the height. At 320 x 50 the icon is 36 wide from x = 10, the
    /// text starts at 52.5 and is 227.5 wide, and no call to action is drawn.
    /// </summary>
    private static void BuildStripBanner(Transform b, AdSize size, HouseAdvert creative)
    {
        var h = size.Height;
        UiStyle.CreateIcon(b, "Aircraft", UiIcon.Plane, UiStyle.TextLight, UiAnchor.Left, new Vector2(h * 0.2f, 0f), h * 0.72f);
        var wide = size.Width >= 400f;
        // The right-hand reserve is 40 for the tag alone, or 190 with the button: 44 margin + 124
        // button + 22 gap. At 728 x 90 the text gets 728 - 94.5 - 190 = 443.5.
        var textWidth = size.Width - (h * 1.05f) - (wide ? 190f : 40f);
        // The clamps keep text legible on thin strips and modest on high ones: a height of 90
        // would give a brand size of 21.6, held to 16.
        var brand = Label(b, "Brand", Math.Clamp(h * 0.24f, 11f, 16f), new Vector2(h * 1.05f, h * 0.1f), new Vector2(textWidth, h * 0.34f), creative.Accent);
        brand.Bold = true;
        brand.Value = creative.Brand;
        var headline = Label(b, "Headline", Math.Clamp(h * 0.36f, 15f, 26f), new Vector2(h * 1.05f, h * 0.42f), new Vector2(textWidth, h * 0.5f));
        headline.Bold = true;
        headline.Value = creative.Headline;
        if (wide)
        {
            // Stays at least 16 lower than the banner: 34 high in a strip of 50, and 40 from a
            // height of 56 up.
            var cta = UiStyle.CreatePanel(b, "CallToAction", UiAnchor.Right, new Vector2(-44f, 4f), new Vector2(124f, Math.Min(40f, h - 16f)), creative.Accent);
            cta.RaycastTarget = false;
            cta.Sprite = Sprite.RaisedButton;
            var label = UiStyle.CreateLabel(cta.Transform, "Label", creative.CallToAction, 13f, Centre, Vector2.Zero, new Vector2(120f, 30f), UiStyle.Ink);
            label.Bold = true;
        }
    }

    /// <summary>
    /// The art scales with the banner, while the words keep fixed sizes and are stacked up from the
    /// bottom edge: button at 12, headline at 60, brand at 120. At 300 x 250 the sun is 102 across
    /// and the hill 480 wide.
    /// </summary>
    private static void BuildTallBanner(Transform b, AdSize size, HouseAdvert creative)
    {
        Circle(b, "Sun", new Vector2(size.Width * 0.22f, -size.Height * 0.26f), size.Width * 0.34f, creative.Accent.WithAlpha(0.9f));
        Rounded(b, "Hill", UiAnchor.Bottom, new Vector2(0f, size.Height * 0.18f), new Vector2(size.Width * 1.6f, size.Height * 0.55f), Hill, size.Height * 0.27f);
        UiStyle.CreateIcon(b, "Aircraft", UiIcon.Plane, UiStyle.TextLight, Centre, new Vector2(-size.Width * 0.1f, -size.Height * 0.26f), size.Width * 0.33f);
        var brand = UiStyle.CreateLabel(b, "Brand", creative.Brand, 13f, UiAnchor.Bottom, new Vector2(0f, -120f), new Vector2(size.Width - 24f, 20f), creative.Accent);
        brand.Bold = true;
        var headline = UiStyle.CreateLabel(b, "Headline", creative.Headline, 21f, UiAnchor.Bottom, new Vector2(0f, -60f), new Vector2(size.Width - 24f, 52f));
        headline.Bold = true;
        var cta = UiStyle.CreatePanel(b, "CallToAction", UiAnchor.Bottom, new Vector2(0f, -12f), new Vector2(150f, 34f), creative.Accent);
        cta.RaycastTarget = false;
        cta.Sprite = Sprite.RaisedButton;
        UiStyle.CreateLabel(cta.Transform, "Label", creative.CallToAction, 13f, Centre, Vector2.Zero, new Vector2(146f, 30f), UiStyle.Ink).Bold = true;
    }

    private static void BuildRunway(Transform p)
    {
        var runway = UiBuilder.CreateImage(p, "Runway", new Rgba(0.1f, 0.11f, 0.14f, 0.96f));
        runway.RaycastTarget = false;
        var rect = runway.GetComponent<RectTransform>()!;
        // Stretched along the bottom edge: the width follows the parent and the height is 70.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(0f, 70f);
        for (var i = 0; i < 9; i++)
        {
            var dash = UiBuilder.CreateImage(runway.Transform, "Dash" + i, new Rgba(0.95f, 0.95f, 0.9f, 0.8f));
            dash.RaycastTarget = false;
            // Dashes of 80 start every 150, leaving gaps of 70. The ninth runs from 1240 to 1320,
            // and the count does not adapt to the parent's width.
            dash.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(40f + (i * 150f), 0f), new Vector2(80f, 6f));
        }
    }

    private static Image Circle(Transform parent, string name, Vector2 fromCentre, float diameter, Rgba color)
    {
        var image = Rounded(parent, name, Centre, fromCentre, new Vector2(diameter, diameter), color, diameter / 2f);
        return image;
    }

    private static Image Rounded(Transform parent, string name, UiAnchor anchor, Vector2 position, Vector2 size, Rgba color, float? radius = null)
    {
        var image = UiBuilder.CreateImage(parent, name, color);
        // Without a radius the corners take half the height, which gives a pill shape.
        image.CornerRadius = radius ?? size.Y / 2f;
        image.RaycastTarget = false;
        image.GetComponent<RectTransform>()!.Place(anchor, position, size);
        return image;
    }

    private static Text Label(Transform parent, string name, float size, Vector2 position, Vector2 box, Rgba? color = null)
    {
        var text = UiStyle.CreateLabel(parent, name, "", size, TopLeft, position, box, color);
        text.Alignment = TextAlignment.Left;
        return text;
    }
}
