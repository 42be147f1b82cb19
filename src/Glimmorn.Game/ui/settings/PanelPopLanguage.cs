using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;
using Glimmorn.Game.Gameplay.Services;

namespace Glimmorn.Game.UI.Settings;

/// <summary>
/// Picks the display language from the listed rows of the language-settings table, in table order and each in its
/// own name and script. Save applies a changed choice (stored, texts rebuilt, <see cref="GEvent_Language_Change"/>
/// sent once, so every open panel relabels); close and the back key drop it.
/// </summary>
public sealed class PanelPopLanguage : Panel<PanelPopLanguageData>
{
    public const string NAME = "PanelPopLanguage";

    public GLanguage curlanguage { get; private set; }

    public List<CellLanguage> lstCellLanguages { get; } = [];

    public Dictionary<string, LanguagesettingTemplate> dicLanguageSettingTemplate { get; private set; } = new();

    public PanelBase? PanelBase_ { get; set; }

    public PanelPopBase PanelPopBase_ { get; set; } = null!;

    public Button BtnClose { get; set; } = null!;

    public TextCommon TextTitle { get; set; } = null!;

    public ScrollView ScrollViewLanguage { get; set; } = null!;

    public BtnCommon BtnSave { get; set; } = null!;

    private static GameServices Services => GameServices.Instance;

    protected override void OnInit(PanelPopLanguageData data)
    {
        if (ScrollViewLanguage == null)
        {
            PanelPopLanguageTemplate.Build(Node, this);
        }
    }

    protected override void OnOpen(PanelPopLanguageData data)
    {
        InitModel();
        InitView();
        InitController();
    }

    public void InitModel() => dicLanguageSettingTemplate = TemplateManager.Instance.GetLanguagesettingTemplate();

    public void InitView()
    {
        curlanguage = LanguageManager.Instance.CurLanguage;
        var content = ScrollViewLanguage.Content!;
        foreach (var row in dicLanguageSettingTemplate.Values)
        {
            if (!row.IsShow)
            {
                continue;
            }

            var cell = PanelPopLanguageTemplate.BuildRow(content, lstCellLanguages.Count);
            var language = row.Language;
            cell.SetData(row.LanguageName, language == curlanguage, language);
            cell.GetBtn().OnClick.AddListener(() => OnCellClick(language));
            lstCellLanguages.Add(cell);
        }

        PanelPopLanguageTemplate.FitContent(content, lstCellLanguages.Count);
        BtnSave.TextTitle?.LocalizationText(GLanguageKey.language_save);
        TextTitle.LocalizationText(GLanguageKey.language_save);
    }

    public void InitController()
    {
        BtnSave.OnClick.AddListener(OnSaveClick);
        BtnClose.OnClick.AddListener(OnCloseClick);
    }

    public void OnCellClick(GLanguage language)
    {
        curlanguage = language;
        foreach (var cell in lstCellLanguages)
        {
            cell.RefreshSelectState(curlanguage);
        }
    }

    /// <summary>Applies a changed choice and closes (the save button clicks on its own).</summary>
    public void OnSaveClick()
    {
        if (!IsOpen || IsClosing)
        {
            return;
        }

        LanguageManager.Instance.ChangeLanguage(curlanguage);
        Close();
    }

    public void OnCloseClick()
    {
        if (!IsOpen || IsClosing)
        {
            return;
        }

        Services.Sound.PlaySound(GameConfig.Temp_Btn_Sound);
        Close();
    }
}
