/*
 * Runs one headless frame and checks the size LoginFullScreen gives the login background for a
 * screen and picture shape, or that it leaves the size alone without a picture.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Tests.core.update;

public sealed class LoginFullScreenTests
{
    /// <summary>
    /// 2340/1080 is about 2.17, wider than the picture's 1.78, so the width is fitted: 1334 ×
    /// 2340/1080 ≈ 2890, with 5000 as height. The other two screens are narrower than the picture,
    /// so the height is fitted and the width is 5000.
    /// </summary>
    [Theory]
    [InlineData(2340, 1080, 1334, 750, 2890f, 5000f)]
    [InlineData(1334, 1000, 1334, 750, 5000f, 1334f)]
    [InlineData(750, 1334, 1334, 750, 5000f, 1334f)]
    public void TestBackgroundCoversTheScreen(int screenWidth, int screenHeight, int pictureWidth, int pictureHeight, float width, float height)
    {
        using GameHost host = GameHost.CreateHeadless(screenWidth, screenHeight);
        LoginFullScreen background = Background(new Texture(pictureWidth, pictureHeight));

        host.RunFrame();

        RectTransform rect = background.SceneObject.RectTransform!;
        // Precision 0 compares rounded values, so 2890.33 matches 2890.
        Assert.Equal(width, rect.Rect.Width, 0);
        Assert.Equal(height, rect.Rect.Height, 0);
    }

    [Fact]
    public void TestNoPictureKeepsTheSize()
    {
        using GameHost host = GameHost.CreateHeadless();
        LoginFullScreen background = Background(null);

        host.RunFrame();

        Assert.Equal(new Vector2(300, 200), background.SceneObject.RectTransform!.Rect.Size);
    }

    private static LoginFullScreen Background(Texture? picture)
    {
        var obj = new SceneObject("LoginBg", withRectTransform: true);
        obj.RectTransform!.SizeDelta = new Vector2(300, 200);
        Image image = obj.AddComponent<Image>();
        if (picture is not null)
        {
            image.Sprite = Sprite.Create(picture);
        }

        return obj.AddComponent<LoginFullScreen>();
    }
}
