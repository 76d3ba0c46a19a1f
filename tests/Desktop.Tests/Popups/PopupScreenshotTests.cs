using Engine;
using Engine.UI;
using Kelvo;
using Quarnfield.Desktop.Host;
using Quarnfield.EndToEnd.Harness;
using Quarnfield.Testing;
using Raylib_cs;
using Vornhold.Common.Prototype;

namespace Quarnfield.Desktop.Tests.Popups;

/// <summary>
/// The shop and every popup of the application scene, filled by their own code with a player's data and drawn by the
/// frame renderer in a window of this process. Each screenshot is kept in .test-results/popups/ for a look, and each
/// shows its main (amber) button where the view put it, so the popup is drawn and on top.
/// </summary>
public sealed class PopupScreenshotTests : EngineTestBase
{
    const int Width = 540;
    const int Height = 960;

    readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("quarnfield-popup-shots");

    public override void Dispose()
    {
        // The base clean-up runs before the folder goes, since the data directory and the
        // preferences were opened inside it. The recursive delete is needed because a plain one
        // throws on a folder that still has files.
        base.Dispose();
        _data.Delete(true);
    }

    [DisplayFact]
    public void TheShopAndEveryPopupDrawWithTheirMainButtonOnTop()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Quarnfield popups");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "the window did not open");
            Screen.SetSize(Width, Height);
            Application.SetDataDirectory(_data.FullName);
            Preferences.Open(_data.FullName);
            GameScenes.RegisterAll();
            SceneManager.LoadScene(GameScenes.Application);
            var app = AppController.instance!;
            WaitFor(() => app.IsInitialized, "the start-up");
            // The game extension asks for the stage screen a second after the start-up; the shop comes after that.
            StepSeconds(1.5f);
            using var frame = new FrameRenderer();
            var data = app.GetExtension<GameDataExtension>()!;
            var user = data.UserData;
            user.coins = 40;
            user.energy = 3;

            AppEvents.OnChangeScreen.Raise(AppScreen.Shop);
            Check(frame, "shop.png", "ShopScreen/Coins60/Buy");

            AppEvents.OnInstaBuyRequest.Raise(ResourceType.ENERGY, 23, null);
            Show(frame, AppPopup.InstaBuy, "insta-buy.png", "InstaBuyPopup/Panel/CoinsButton");
            AppEvents.OnInstaBuyRequest.Raise(ResourceType.BOLTS, 650, null);
            Show(frame, AppPopup.InstaBuy, "insta-buy-closed-offers.png", null);

            WinWithTwoStars(data);
            Show(frame, AppPopup.StageComplete, "stage-complete.png", "StageCompletePopup/Panel/Rewards/ClaimRewardButton");
            WinWithTwoStars(data);
            Show(frame, AppPopup.StageComplete, "stage-complete-no-reward.png", null);
            Show(frame, AppPopup.StageFail, "stage-fail.png", "StageFailPopup/Panel/RestartButton");
            Show(frame, AppPopup.Pause, "settings.png", "PausePopup/Panel/ContinueButton");
            AppEvents.OnChangeScreen.Raise(AppScreen.Game);
            Show(frame, AppPopup.Pause, "pause.png", "PausePopup/Panel/ContinueButton");
            Show(frame, AppPopup.Rate, "rate.png", "RatePopup/Panel/RateButton");
            Show(frame, AppPopup.NewVersion, "new-version.png", "NewVersionPopup/Panel/UpdateButton");

            var tutorial = GameObject.Find("Canvas")!.GetComponentInChildren<TutorialPopup>()!;
            var pages = NodeFlowDataFactory.Create();
            pages.SetAttribute(StageSession.IndexStartAttribute, 0);
            pages.SetAttribute(StageSession.IndexEndAttribute, TutorialPages.Count);
            AppEvents.ShowPopup.Raise(AppPopup.Tutorial, pages);
            for (var page = 0; page < TutorialPages.Count; page++)
            {
                Check(frame, $"tutorial-{page:00}.png", "TutorialPopup/Panel/NextButton");
                tutorial.OnNext();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // Stage 1 won through its session and recorded; the popup it asked for is closed again for the caller to show.
    static void WinWithTwoStars(GameDataExtension p_data)
    {
        Preferences.SetInt(StageSession.TutorialPreference, 1);
        p_data.Session.Start(GameData.Easy, 1);
        p_data.GameData.health = 15; // of 20: over the half, under 0.85
        p_data.Session.Complete();
        StepSeconds(0.6f);
        KelvoCore.Instance.SendEvent(UIEvents.PopupHide(AppPopup.StageComplete), NodeFlowDataFactory.Create());
        StepSeconds(0.5f);
    }

    // Shows a popup over the last one, takes its picture, and closes it again.
    static void Show(FrameRenderer p_frame, AppPopup p_popup, string p_name, string? p_mainButton)
    {
        AppEvents.ShowPopup.Raise(p_popup, null);
        Check(p_frame, p_name, p_mainButton);
        KelvoCore.Instance.SendEvent(UIEvents.PopupHide(p_popup), NodeFlowDataFactory.Create());
        StepSeconds(0.5f);
    }

    static void Check(FrameRenderer p_frame, string p_name, string? p_mainButton)
    {
        var shot = Shoot(p_frame, 45, p_name);
        if (p_mainButton is null) return;
        // The path is relative to the canvas; a part that isn't there ends in an exception here,
        // not in the assertion below.
        var button = ((RectTransform)GameObject.Find("Canvas")!.transform.Find(p_mainButton)!).worldRect;
        var amber = 0;
        // The rectangle counts y upwards and the image counts rows downwards, so y 0 reads row 959
        // of a 960-row picture. A 200 by 60 button covers 12000 pixels and needs more than 3600
        // amber ones; the rest may be label or edge.
        for (var y = (int)button.y; y < (int)button.yMax; y++)
            for (var x = (int)button.x; x < (int)button.xMax; x++)
                if (IsAmber(shot.GetPixel(x, shot.Height - 1 - y))) amber++;
        Assert.True(amber > button.width * button.height * 0.3f, $"{p_name}: {amber} amber pixels on {p_mainButton}");
    }

    static PngImage Shoot(FrameRenderer p_frame, int p_frames, string p_name)
    {
        var path = RepositoryFolder.Combine(".test-results", "popups", p_name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        for (var i = 0; i < p_frames; i++)
        {
            Step();
            Raylib.BeginDrawing();
            p_frame.Render();
            if (i == p_frames - 1)
            {
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, path);
                Raylib.UnloadImage(image);
            }
            Raylib.EndDrawing();
        }
        return PngImage.Load(path);
    }

    static bool IsAmber(Rgba p_pixel) => p_pixel.r > 200 && p_pixel.g is > 120 and < 210 && p_pixel.b < 90;
}
