using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Services.NetImg;

/// <summary>One picture in memory and the images it was handed to.</summary>
public sealed class NetImgCache
{
    public NetImgCache(string imgId, Bitmap texture)
    {
        ImgId = imgId;
        Texture = texture;
    }

    public string ImgId { get; }

    public Bitmap Texture { get; }

    public List<Image> UserRImgList { get; } = [];

    /// <summary>True while some image it was handed to still exists and still shows it.</summary>
    public bool IsOnScreen => UserRImgList.Any(i => IsAlive(i) && ReferenceEquals(i.Texture, Texture));

    public void AddUser(Image? image)
    {
        if (image != null && !UserRImgList.Contains(image))
        {
            UserRImgList.Add(image);
        }
    }

    /// <summary>Not destroyed, nor its node.</summary>
    public static bool IsAlive(Image image) => !image.IsDestroyed && image.Node?.IsDestroyed != true;
}
