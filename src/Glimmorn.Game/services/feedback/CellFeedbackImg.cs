/*
 * Switches one picture slot between an add button and a picture preview. The panel sets the path
 * and then the sprite, and setting the sprite also turns the preview state on.
 */
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Resources;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;

namespace Glimmorn.Game.Services.Feedback;

/// <summary>One picture slot of the feedback form: the add button while empty, else the picture's preview with a
/// delete button.</summary>
public sealed class CellFeedbackImg : Component
{
    public const string TemplateName = "cellfeedbackimg";

    private bool _isPreview;
    private string _imgPath = "";

    public Button BtnAddImg { get; set; } = null!;

    public Image ImgAddImgIcon { get; set; } = null!;

    public Image ImgPreview { get; set; } = null!;

    public Button BtnDelete { get; set; } = null!;

    public bool IsPreview => _isPreview;

    public string ImgPath => _imgPath;

    protected override void Awake()
    {
        ImgPreview?.Node.SetActive(false);
    }

    public void SetPreviewState(bool on)
    {
        // The add and preview parts are switched together, so exactly one icon shows; the add
        // button stays active but cannot be pressed under a preview.
        _isPreview = on;
        BtnAddImg.Interactable = !on;
        BtnDelete.Node.SetActive(on);
        ImgPreview.Node.SetActive(on);
        ImgAddImgIcon.Node.SetActive(!on);
    }

    public void SetPreviewImgBySprite(Sprite sprite)
    {
        ImgPreview.Texture = sprite;
        ImgPreview.PreserveAspect = true;
        SetPreviewState(true);
    }

    /// <summary>
    /// Keeps the path for the panel, which uses it to drop the matching selected file when the slot
    /// is deleted.
    /// </summary>
    public void SetImgData(string path) => _imgPath = path ?? "";

    public void DeletePreview() => SetPreviewState(false);
}
