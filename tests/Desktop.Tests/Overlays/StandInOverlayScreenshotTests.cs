/*
 * Renders the rewarded-video overlay and then the purchase dialog over a small game canvas in a
 * real window, and checks colours in the saved screenshots. The test opens the window, sizes the
 * engine's screen, builds the canvas and shows one overlay at a time. Shoot advances the engine
 * and returns the last frame as a PNG read back from disk. Rect finds an overlay part in the live
 * scene, and Pixel and Count turn its screen coordinates into image samples, so each check must
 * run while its overlay still exists.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Quarnfield.Desktop.Host;
using Quarnfield.EndToEnd.Harness;
using Quarnfield.Testing;
using Raylib_cs;
using Vornhold.Common.Prototype;

namespace Quarnfield.Desktop.Tests.Overlays;

/// <summary>
/// The ad player and the purchase dialog drawn by the frame renderer in a window of this process, over a game
/// canvas: each screenshot (kept in .test-results/ for a look) shows the amber parts where the overlay has them
/// and the backdrop dark over the game. Where to look comes from the overlays' own rectangles.
/// </summary>
public sealed class StandInOverlayScreenshotTests : EngineTestBase
{
    const int Width = 540;
    const int Height = 960;

    [DisplayFact]
    public void TheRewardedVideoAndThePurchaseDialogDrawInTheGameLookAboveTheGame()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Quarnfield overlays");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "the window did not open");
            // The engine's screen takes the window's size, so a rectangle in screen units
            // addresses the same pixels in the screenshot.
            Screen.SetSize(Width, Height);
            SpriteAssets.RegisterAll();
            using var frame = new FrameRenderer();
            BuildGameBeneath();

            // The 5 seconds and the 90 frames below belong together: after them the bar's fill
            // must end between 12% and 85% of its width and the countdown must read 4. Changing
            // either number moves all three checks.
            AppSettings.Set(DesktopAdService.VideoSecondsSetting, "5");
            var ads = DesktopAdService.current;
            ads.Init("");
            ads.ShowRewardedVideo("rewarded_1");
            var video = Shoot(frame, 90, "ad-overlay.png");

            var bar = Rect("AdOverlay/Bar");
            Assert.True(IsAmber(Pixel(video, bar.x + bar.width * 0.12f, bar.center.Y)), "the bar is filled at its start");
            Assert.False(IsAmber(Pixel(video, bar.x + bar.width * 0.85f, bar.center.Y)), "the bar is empty near its end");
            Assert.True(Count(video, Rect("AdOverlay/Countdown"), IsAmber) > 300, "the countdown is written in amber");
            Assert.True(Luma(Pixel(video, 8f, 8f)) < 40f, "the backdrop darkens the game");
            Assert.Equal("Reward in 4", GameObject.Find("AdOverlay/Countdown")!.GetComponent<TextLabel>()!.text);
            // The ad is closed before the store opens its dialog, so the second screenshot shows
            // the dialog without the video over it.
            ads.CloseShowing();

            DesktopStore.Use(new DesktopStore(ServiceMode.Available, StoreCatalogue.Load(Path.Combine(Application.contentPath, DesktopStore.CatalogueFile), "US")));
            DesktopStore.current.Purchase("coins_60", _ => { }, _ => { });
            var dialog = Shoot(frame, 30, "purchase-dialog.png");

            var confirm = Rect("PurchaseDialog/Panel/Confirm");
            Assert.True(IsAmber(Pixel(dialog, confirm.x + confirm.width * 0.1f, confirm.center.Y)), "Confirm is amber");
            var cancel = Rect("PurchaseDialog/Panel/Cancel");
            Assert.False(IsAmber(Pixel(dialog, cancel.x + cancel.width * 0.1f, cancel.center.Y)), "Cancel is not");
            Assert.True(Count(dialog, Rect("PurchaseDialog/Panel/Price"), IsAmber) > 300, "the price is written in amber");
        }
        finally
        {
            // The renderer is declared inside the try, so it is disposed before this closes the
            // window and its graphics context, also when an assertion fails.
            Raylib.CloseWindow();
        }
    }

    // A stand-in for the game's interface: its dark background and a big white title.
    static void BuildGameBeneath()
    {
        var canvas = UIFactory.Canvas("Canvas");
        UIFactory.Image(RectLayout.Fill("Background", canvas.transform), "white", UIFactory.Slate);
        UIFactory.Label(RectLayout.Box("Title", canvas.transform, new Vector2(0.05f, 0.45f), new Vector2(0.95f, 0.55f)), "THE GAME", 128f, UIFactory.TextWhite);
    }

    /// <summary>
    /// Runs one engine step per drawn frame, so p_frames also sets how far the overlay's time
    /// advances. It must be at least 1: with 0 nothing is exported and the load would find a
    /// missing or an earlier file.
    /// </summary>
    static PngImage Shoot(FrameRenderer p_frame, int p_frames, string p_name)
    {
        var path = RepositoryFolder.Combine(".test-results", p_name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        for (var i = 0; i < p_frames; i++)
        {
            Step();
            Raylib.BeginDrawing();
            p_frame.Render();
            if (i == p_frames - 1)
            {
                // Read before EndDrawing, which swaps the buffers, so the image holds the frame
                // just rendered.
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, path);
                Raylib.UnloadImage(image);
            }
            Raylib.EndDrawing();
        }
        return PngImage.Load(path);
    }

    static Rect Rect(string p_path) => ((RectTransform)GameObject.Find(p_path)!.transform).worldRect;

    // Screen space grows upwards, image rows downwards.
    static Rgba Pixel(PngImage p_shot, float p_x, float p_y) => p_shot.GetPixel((int)p_x, p_shot.Height - 1 - (int)p_y);

    /// <summary>
    /// Scans whole pixels from the truncated lower edge up to, but not including, the truncated
    /// upper one: y 10.6 to 13.2 covers rows 10, 11 and 12. An empty rectangle gives 0.
    /// </summary>
    static int Count(PngImage p_shot, Rect p_rect, Func<Rgba, bool> p_match)
    {
        var count = 0;
        for (var y = (int)p_rect.y; y < (int)p_rect.yMax; y++)
            for (var x = (int)p_rect.x; x < (int)p_rect.xMax; x++)
                if (p_match(Pixel(p_shot, x, y))) count++;
        return count;
    }

    /// <summary>
    /// The bounds are exclusive. (255, 160, 40) passes, while white fails on both green and blue,
    /// so white text does not count.
    /// </summary>
    static bool IsAmber(Rgba p_pixel) => p_pixel.r > 200 && p_pixel.g is > 120 and < 210 && p_pixel.b < 90;

    static float Luma(Rgba p_pixel) => 0.299f * p_pixel.r + 0.587f * p_pixel.g + 0.114f * p_pixel.b;
}
