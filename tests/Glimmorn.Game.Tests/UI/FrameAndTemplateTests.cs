/*
 * Checks the widgets that UITemplates builds in code: the panel frame's behaviour at start, the
 * art of all listed templates, and the parts of three composed ones. The frame test needs the
 * host, because the frame changes only once a frame is stepped. The art test registers the
 * templates with its own loader, instantiates them by name and collects their sprites before
 * asking the loader for each one.
 */
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scene;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Tests.UI;

public class FrameAndTemplateTests : UITestBase
{
    /// <summary>
    /// Yields the node itself and then its descendants, depth first, so images nested at any level
    /// are found.
    /// </summary>
    private static IEnumerable<Node> Tree(Node node) => new[] { node }.Concat(node.Children.SelectMany(Tree));

    [Fact]
    public void Panel_frame_hides_its_design_reference_on_start()
    {
        var frame = UITemplates.BuildPanelBase();
        Host.Scene.Root.AddChild(frame.Node);
        Assert.True(frame.ImgBaseDesign!.Node.ActiveSelf);

        // Hiding happens on the first stepped frame, not while building, so the design image is
        // still active just before this.
        Host.StepFrames(1);

        Assert.False(frame.ImgBaseDesign.Node.ActiveSelf);
        Assert.True(frame.ImgBaseBg!.Node.ActiveSelf);
    }

    [Fact]
    public void Every_template_builds_and_every_sprite_it_names_has_its_own_art()
    {
        // The root is a folder without the game's assets, so templates and sprites have to come
        // from what is registered or built in code.
        var loader = new ResourceLoader(assetsRoot: Path.GetTempPath());
        UITemplates.Register(loader);
        string[] names =
        [
            UITemplates.ImgToastName, UITemplates.BtnCommonName, UITemplates.BtnBaseName, UITemplates.BtnSegmentName,
            UITemplates.BtnSwitchName, UITemplates.LayoutSegmentName, UITemplates.ImgCommonName, UITemplates.PanelBaseName,
            UITemplates.PanelPopBaseName, UITemplates.ImgHeaderName, UITemplates.CellSettingContentName, UITemplates.TextBaseName,
            UITemplates.TextCommonName,
        ];
        // Starts from the whole button background table, so a background is checked even if no
        // template uses it.
        var sprites = new HashSet<string>(UIConfig.DicBtnBg.Values);
        foreach (var name in names)
        {
            var node = loader.Instantiate(name);
            Assert.NotNull(node);
            foreach (var image in Tree(node).SelectMany(n => n.Components).OfType<Image>())
            {
                if (image.Sprite != null)
                {
                    sprites.Add(image.Sprite);
                }
            }
        }

        foreach (var sprite in sprites)
        {
            // Missing art shows up as a placeholder and not as null, so the flag has to be tested.
            Assert.False(loader.LoadSprite(sprite).IsPlaceholder, $"{sprite} has art");
        }

        Assert.DoesNotContain(Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Pop_up_head_header_and_settings_row_carry_their_parts()
    {
        var pop = UITemplates.BuildPanelPopBase("title_setting");
        var header = UITemplates.BuildImgHeader("title_theme");
        var cell = UITemplates.BuildCellSettingContent("setting_sound", UIArt.IconVideo);

        Assert.Equal("title_setting", pop.TextTitle!.Text);
        Assert.NotNull(pop.BtnClose);
        Assert.Equal((BtnBaseType.BtnIcon, "title_theme"), (header.BtnClose!.BtnBaseType, header.TextTitle!.Text));
        Assert.Equal(UIConfig.DicColorInfo[ColorType.ItemMainLight].ToColor(), cell.Icon!.Color);
        Assert.NotNull(cell.Btn);
    }
}
