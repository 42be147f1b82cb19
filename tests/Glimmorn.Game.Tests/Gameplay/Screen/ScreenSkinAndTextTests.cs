/*
 * Checks the screen's skin and text rules through static PanelGame methods, without opening the
 * screen. The button skin test needs the template tables loaded first, and the sprite test
 * registers the screen's art in a loader of its own.
 */
using Glimmorn.Engine.Resources;
using Glimmorn.Game.Gameplay.Screen;
using Glimmorn.Game.UI;

namespace Glimmorn.Game.Tests.Gameplay.Screen;

public class ScreenSkinAndTextTests : GameTestBase
{
    /// <summary>
    /// The cut starts at column 112 and takes 225 columns in all, so 1200 leaves 975 and 226 leaves
    /// 1. An x of -1 marks the cases that expect no crop.
    /// </summary>
    [Theory]
    [InlineData(1200, 800, 112, 975)]
    [InlineData(226, 10, 112, 1)]
    [InlineData(225, 800, -1, 0)] // too narrow to cut
    [InlineData(100, 800, -1, 0)]
    [InlineData(1200, 0, -1, 0)] // empty picture
    public void An_event_picture_loses_its_side_columns_only_when_it_is_wide_enough(int w, int h, int x, int width)
    {
        var crop = PanelGame.EventBgCrop(w, h);
        if (x < 0)
        {
            Assert.Null(crop);
        }
        else
        {
            Assert.Equal(new PixelRect(x, 0, width, h), crop);
        }
    }

    /// <summary>
    /// An open brace or an index without an argument cannot be formatted, so the raw text, a space
    /// and the number are joined. A format without a placeholder is valid and simply drops the
    /// number.
    /// </summary>
    [Theory]
    [InlineData("Level {0}", 5, "Level 5")]
    [InlineData("{0}. szint", 12, "12. szint")]
    [InlineData("Level {", 5, "Level { 5")]
    [InlineData("Level {1}", 5, "Level {1} 5")]
    [InlineData("Level", 5, "Level")]
    public void A_title_format_with_stray_braces_falls_back_to_text_and_number(string format, int number, string expected) =>
        Assert.Equal(expected, PanelGame.FormatTitle(format, number));

    [Fact]
    public void Button_skins_follow_the_background_rows_brightness_and_a_missing_row_changes_nothing()
    {
        // The brightness comes from the background rows, so the tables must be loaded before the
        // lookups.
        Assert.True(TemplateManager.Instance.Init());

        Assert.Equal(Enums.BackgroundColorType.Dark, PanelGame.ButtonColorOf(0));
        Assert.Equal(Enums.BackgroundColorType.Light, PanelGame.ButtonColorOf(1));
        Assert.Null(PanelGame.ButtonColorOf(99));
        Assert.Equal(("bg_btn_dark", "ic_game_set_light", "ic_game_theme_light", ColorType.ItemViceLight), PanelGame.ButtonSkin(Enums.BackgroundColorType.Dark));
        Assert.Equal(("bg_btn_light", "ic_game_set_dark", "ic_game_theme_dark", ColorType.ItemViceDark), PanelGame.ButtonSkin(Enums.BackgroundColorType.Light));
    }

    [Fact]
    public void Every_background_skin_and_button_sprite_of_the_screen_is_drawn()
    {
        using var loader = new ResourceLoader();
        GameScreenArt.Register(loader.Art);
        // Covers backgrounds 0 to 25 and both variants of the button sprites; the name is passed
        // as the message, so a failure tells which one is missing.
        var names = Enumerable.Range(0, 26).Select(GameScreenArt.Background)
            .Concat(["bg_btn_dark", "bg_btn_light", "ic_game_set_light", "ic_game_set_dark", "ic_game_theme_light", "ic_game_theme_dark"]);
        Assert.All(names, n => Assert.True(loader.Art.Contains(n), n));
    }
}
