/*
 * Opens consent pop-ups through the game's pop-up service, draws the scene and counts pixels of an
 * expected colour inside the rectangles of the live panel's nodes. Counting, rather than comparing
 * images, lets the same thresholds serve languages with different glyphs. The link test goes
 * further and maps the label's own link boxes onto the window, to show that what is coloured is
 * also what the boxes cover. Language and services are process-wide, so the tests depend on the
 * window collection to run one at a time.
 */
using System.Numerics;
using Glimmorn.Desktop.Rendering;
using Glimmorn.Desktop.Tests.Rendering;
using Glimmorn.Desktop.Tests.Support;
using Glimmorn.Engine.Hosting;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.Storage;
using Glimmorn.Game;
using Glimmorn.Game.Foundations;
using Glimmorn.Game.Gameplay.Popups;
using Glimmorn.Game.UI;
using Glimmorn.Game.UI.Consent;

namespace Glimmorn.Desktop.Tests.UI;

/// <summary>The privacy notice with its two links in several languages and the detailed consent choice with its
/// coloured link, drawn in a real 540 × 960 window (half the canvas) and checked at known pixels.</summary>
[Collection("window")]
public sealed class ConsentWindowTests : GameSceneWindowTest
{
    public ConsentWindowTests()
        : base("consent")
    {
        // With no opening animation, three stepped frames suffice before drawing.
        Host.Panels.PopUpAnimation = null;
    }

    /// <summary>
    /// Near-white on all three channels, which picks out light text; a saturated colour fails on at
    /// least one channel.
    /// </summary>
    private static bool Light(Pixel c) => c.R > 200 && c.G > 200 && c.B > 200;

    [WindowFact]
    public void The_privacy_notice_shows_its_text_both_links_and_ok_in_each_language()
    {
        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(Loader, DataFolder);
        foreach (var language in new[] { GLanguage.English, GLanguage.Hindi, GLanguage.Thai, GLanguage.Russian, GLanguage.Japanese })
        {
            // False is accepted only for the language already set, which is English at the start.
            Assert.True(LanguageManager.Instance.ChangeLanguage(language) || language == LanguageManager.Instance.CurLanguage);
            Assert.True(GameServices.Instance.Popups.Open(PopupKind.Privacy, null, null));
            Host.StepFrames(3);
            var privacy = Host.Panels.Get<PanelPopPrivacy>()!;
            var frame = RendererWindow.DrawScene(renderer, Host.Scene, SceneBackground);
            RendererWindow.Save(frame, $"privacy-{language}.png");

            // Count skips positions outside the window, so text laid out off screen adds nothing
            // and fails here.
            Assert.True(Count(frame, privacy.TextContent.Node.WorldRect, Light) > 150, $"no notice text in {language}");
            foreach (var link in new[] { privacy.BtnTerm, privacy.BtnPrivacy })
            {
                Assert.True(Count(frame, link.TextTitle!.Node.WorldRect, Light) > 40, $"{link.Node.Name}: no label in {language}");
                var c = link.Node.WorldRect.Center;
                // Samples a tenth of the width in from the left edge, beside the centred label.
                // For a centre at x = 540 and a width of 400 that is canvas x 380, window x 190; y
                // is flipped because the canvas counts from the bottom.
                var edge = frame[(int)((c.X - (link.Node.WorldRect.Width * 0.4f)) / 2f), (int)((1920f - c.Y) / 2f)];
                Assert.True(edge.R + edge.G + edge.B > 90, $"{link.Node.Name}: no button behind the label in {language} ({edge})");
            }

            // The limit on red keeps white label pixels out of the count, so the green face alone
            // must supply it. 2000 window pixels are 8000 square units of canvas.
            Assert.True(Count(frame, privacy.BtnOk.Node.WorldRect, c => c.G > 150 && c.R < 180) > 2000, $"no OK button in {language}");
            // Closed before the next language, so that Get returns the newly opened notice.
            Host.Panels.CloseAll();
            Host.StepFrames(2);
        }
    }

    [WindowFact]
    public void The_consent_notice_shows_its_text_ok_and_more()
    {
        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(Loader, DataFolder);
        Assert.True(GameServices.Instance.Popups.Open(PopupKind.Consent, null, null));
        Host.StepFrames(3);
        var notice = Host.Panels.Get<PanelPopGDPR>()!;
        var frame = RendererWindow.DrawScene(renderer, Host.Scene, SceneBackground);
        RendererWindow.Save(frame, "consent-English.png");

        Assert.True(Count(frame, notice.TextContent.Node.WorldRect, Light) > 300, "no notice text");
        // The same green test as for the privacy notice's OK button.
        Assert.True(Count(frame, notice.BtnAccept.Node.WorldRect, c => c.G > 150 && c.R < 180) > 2000, "no OK button");
        Assert.True(Count(frame, notice.BtnMore.TextTitle!.Node.WorldRect, Light) > 40, "no more label");
    }

    [WindowFact]
    public void The_detailed_choice_draws_its_link_in_the_link_colour_inside_the_link_s_boxes()
    {
        using var window = new RendererWindow(540, 960);
        using var renderer = new SceneRenderer(Loader, DataFolder);
        // The args open the choice as reached from the consent notice.
        Assert.True(GameServices.Instance.Popups.Open(PopupKind.Personalize, new PanelPopPersonalizeData { FromGdpr = true }, null));
        Host.StepFrames(3);
        var choice = Host.Panels.Get<PanelPopPersonalize>()!;
        var frame = RendererWindow.DrawScene(renderer, Host.Scene, SceneBackground);
        RendererWindow.Save(frame, "personalize-English.png");

        var text = choice.HyperlinkTextContent;
        // Fails unless the text has exactly one link, and returns it.
        var link = Assert.Single(text.Links);
        Assert.NotEmpty(link.BoxList);
        // The limit on red separates the link's colour from the light text around it, which is
        // also high in blue.
        static bool Blue(Pixel c) => c.B > 200 && c.R < 140 && c.G > 130;
        var r = text.Node.Rect;
        var inside = 0;
        foreach (var box in link.BoxList)
        {
            // Layout space (top-left, y down) to the label's local space, then to world.
            var min = text.Node.TransformPoint(new Vector2(r.X + box.X, r.YMax - box.YMax));
            // The flip swaps the edges: with r.YMax at 100, a box from y 10 to 40 lies between 60
            // and 90 in local space. So box.YMax belongs to the lower corner and box.Y to the
            // upper one.
            var max = text.Node.TransformPoint(new Vector2(r.X + box.XMax, r.YMax - box.Y));
            // A link can have several boxes, so their counts are added up.
            inside += Count(frame, Rect.FromMinMax(min, max), Blue);
        }

        Assert.True(inside > 60, $"link colour inside its boxes: {inside}");
        // Counted over the whole label, so link colour on any other words shows up as the
        // difference. The allowance is a whole-number tenth: of 205 pixels, at most 20 may lie
        // outside.
        var all = Count(frame, text.Node.WorldRect, Blue);
        // Edge pixels of the glyphs may fall a pixel outside the boxes.
        Assert.True(all - inside <= all / 10, $"link colour outside its boxes: {all - inside} of {all}; boxes {string.Join(" ", link.BoxList)} rect {r}");
        Assert.True(Count(frame, choice.TextToggle.Node.WorldRect, Light) > 40, "no switch label");
    }
}
