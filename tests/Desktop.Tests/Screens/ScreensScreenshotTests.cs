/*
 * Opens a window, loads the application scene against a temporary data folder and walks through
 * the menus, checking label texts and pixel colours. The single test writes a known progress into
 * the user data, then alternates pointer clicks with Shoot, which advances the engine, renders and
 * returns the picture. Part finds a canvas part, Rect gives its place on screen, and Pixel or
 * Count read the colours there. The steps build on each other: a click relies on the screen left
 * open by the step before.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Rect = Engine.Rect;
using Kelvo;
using Quarnfield.Desktop.Host;
using Quarnfield.EndToEnd.Harness;
using Quarnfield.Testing;
using Raylib_cs;
using Transform = Engine.Transform;
using Vornhold.Common.Prototype;

namespace Quarnfield.Desktop.Tests.Screens;

/// <summary>
/// The menus and the stage selection drawn by the frame renderer in a window of this process, the application scene
/// started on the bundled configuration and clicked through with the pointer: the stage screen of a player with some
/// stages won, the stage popup, the turrets and the ranking screen. Each screenshot is kept in .test-results/ for a
/// look; where to look comes from the canvas parts' own rectangles.
/// </summary>
public sealed class ScreensScreenshotTests : EngineTestBase
{
    const int Width = 540;
    const int Height = 960;

    readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quarnfield-screens");

    /// <summary>
    /// Preferences are opened on the temporary folder before the tutorial flag is set, so the flag
    /// is already in place when the test loads the application scene.
    /// </summary>
    public ScreensScreenshotTests()
    {
        KelvoCore.Reset();
        Preferences.Open(_folder.FullName);
        Application.SetDataDirectory(_folder.FullName);
        Application.SetContentDirectory(TestContent.Folder);
        // The turrets screen's tutorial belongs to another popup; here the screen itself is looked at.
        Preferences.SetInt(StageSession.TurretsTutorialPreference, 1);
    }

    /// <summary>
    /// The folder goes last, once the flow runtime and the engine base have been torn down, because
    /// both were set up to work on it.
    /// </summary>
    public override void Dispose()
    {
        KelvoCore.Reset();
        base.Dispose();
        _folder.Delete(true);
    }

    [DisplayFact]
    public void TheStageScreenItsPopupAndTheTurretsAndRankingScreensDrawWhereTheirPartsAre()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Quarnfield screens");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "the window did not open");
            Screen.SetSize(Width, Height);
            // Declared inside the try, so the renderer is disposed before the finally block closes
            // the window it draws into.
            using var frame = new FrameRenderer();
            GameScenes.RegisterAll();
            SceneManager.LoadScene(GameScenes.Application);
            var app = AppController.instance!;
            WaitFor(() => app.IsInitialized, "the start-up");
            var user = app.GetExtension<GameDataExtension>()!.UserData;
            // One entry per stage won, holding its stars. Four entries here make the fifth stage
            // (child index 4) the next one, and the single entry in stages2 makes the second
            // normal stage next. The sum 3+2+1+3+2 = 11 is the star total expected on the ranking
            // screen.
            user.stages = [3, 2, 1, 3];
            user.stages2 = [2];
            // Adding the difference brings the balance to exactly 1234567 whatever the player
            // started with, a number long enough to test grouping and fit.
            user.AddCoins(1234567 - user.coins);
            var ui = app.GetExtension<UIExtension>()!;
            WaitFor(() => ui.ActiveScreen == AppScreen.Stages, "the stage screen");

            var stages = Shoot(frame, 150, "screens-stages.png");
            var next = Part("StagesScreen/Field/Stages").GetChild(4);
            // Half the width reaches the part's edge, so 0.53 samples just outside it, on the ring
            // and not on the button's face.
            Assert.True(IsAmber(Pixel(stages, Rect(next).center + new Vector2(Rect(next).width * 0.53f, 0f))), "the next stage's ring is amber");
            Assert.True(Count(stages, Rect(Part("StagesScreen/Field/Stages").GetChild(3).Find("Stars")!), IsAmber) > 200, "the three stars of stage 4 shine");
            Assert.True(Count(stages, Rect(Part("MenuBar/Panel/Stages/Highlight")), IsAmber) > 40, "the stage button is lit");
            var coins = Part("StatusBar/Panel/Coins/Text").GetComponent<TextLabel>()!;
            Assert.Equal("1.234.567", coins.text);
            // Half a pixel of slack absorbs rounding in the text measurement.
            Assert.True(coins.preferredWidth <= coins.rectTransform.rect.width + 0.5f, "the long amount fits its counter on one line");

            ClickAt(frame, Rect(next).center);
            var popup = Shoot(frame, 40, "screens-stage-popup.png");
            Assert.Equal("STAGE 5", Part("StagePopup/Panel/Title").GetComponent<TextLabel>()!.text);
            // Sampled 0.4 of the width left of the centre, a tenth of the width inside the left
            // edge, to keep away from the middle of the button.
            Assert.True(IsAmber(Pixel(popup, Rect(Part("StagePopup/Panel/Play")).center - new Vector2(Rect(Part("StagePopup/Panel/Play")).width * 0.4f, 0f))), "PLAY is amber");
            Assert.True(Luma(Pixel(popup, new Vector2(20f, Height * 0.2f))) < 30f, "the shade darkens the screen behind");

            Press(frame, KeyCode.Escape);
            ClickAt(frame, Rect(Part("MenuBar/Panel/Turrets")).center);
            var turrets = Shoot(frame, 60, "screens-turrets.png");
            Assert.True(Count(turrets, Rect(Part("TurretsScreen/GUN/LevelUp")), IsAmber) > 2000, "the gun's rank-up button is amber");
            Assert.Equal("RANK 1", Part("TurretsScreen/GUN/RankCurrent").GetComponent<TextLabel>()!.text);

            ClickAt(frame, Rect(Part("MenuBar/Panel/Ranking")).center);
            var ranking = Shoot(frame, 60, "screens-ranking.png");
            Assert.Equal("11 / 108", Part("RankingScreen/Totals/Stars").GetComponent<TextLabel>()!.text);
            Assert.True(Count(ranking, Rect(Part("RankingScreen/EASY/Bar")), IsAmber) > 200, "the easy bar is part filled");

            // Back to the stages and on to the next difficulty: its own progress, its next stage marked.
            ClickAt(frame, Rect(Part("MenuBar/Panel/Stages")).center);
            Draw(frame, 90);
            ClickAt(frame, Rect(Part("StagesScreen/Difficulty/Normal")).center);
            var normal = Shoot(frame, 90, "screens-stages-normal.png");
            Assert.Equal("NORMAL", Part("StagesScreen/Title").GetComponent<TextLabel>()!.text);
            var second = Part("StagesScreen/Field/Stages").GetChild(1);
            Assert.True(IsAmber(Pixel(normal, Rect(second).center + new Vector2(Rect(second).width * 0.53f, 0f))), "the second normal stage is next");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// A missing part throws with its path, so a renamed canvas object is reported by name and not
    /// as a null reference later.
    /// </summary>
    static Transform Part(string p_path) => GameObject.Find("Canvas")!.transform.Find(p_path) ?? throw new InvalidOperationException("no canvas part " + p_path);

    static Rect Rect(Transform p_part) => ((RectTransform)p_part).worldRect;

    /// <summary>
    /// Each pass advances the engine before rendering, so the picture shows the state that step
    /// produced.
    /// </summary>
    static void Draw(FrameRenderer p_frame, int p_frames)
    {
        for (var i = 0; i < p_frames; i++)
        {
            Step();
            Raylib.BeginDrawing();
            p_frame.Render();
            Raylib.EndDrawing();
        }
    }

    /// <summary>A press and a release of the pointer at a screen point, a few frames apart, as the player clicks.</summary>
    static void ClickAt(FrameRenderer p_frame, Vector2 p_point)
    {
        // The pointer rests on the point for two frames before the button goes down, and the
        // button is held for three, so press and release are seen in separate steps.
        Engine.Input.FeedPointer(p_point);
        Draw(p_frame, 2);
        Engine.Input.FeedButton(0, true);
        Draw(p_frame, 3);
        Engine.Input.FeedButton(0, false);
        Draw(p_frame, 2);
    }

    /// <summary>
    /// The 30 frames after the release give the screen time to react before the next click.
    /// </summary>
    static void Press(FrameRenderer p_frame, KeyCode p_key)
    {
        Engine.Input.FeedKey(p_key, true);
        Draw(p_frame, 2);
        Engine.Input.FeedKey(p_key, false);
        Draw(p_frame, 30);
    }

    /// <summary>
    /// Draws p_frames frames in all: 150 means 149 through Draw and a last one spelled out here,
    /// because the screen has to be read before EndDrawing swaps the buffers. The picture is loaded
    /// back from the saved PNG, so the assertions judge the same file that is kept for a look.
    /// </summary>
    static PngImage Shoot(FrameRenderer p_frame, int p_frames, string p_name)
    {
        var path = RepositoryFolder.Combine(".test-results", p_name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Draw(p_frame, p_frames - 1);
        Step();
        Raylib.BeginDrawing();
        p_frame.Render();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        return PngImage.Load(path);
    }

    // Screen space grows upwards, image rows downwards.
    static Rgba Pixel(PngImage p_shot, Vector2 p_point) => p_shot.GetPixel((int)p_point.X, p_shot.Height - 1 - (int)p_point.Y);

    /// <summary>
    /// The rectangle is clipped to the picture, so a part wholly off screen counts 0 instead of
    /// reading outside the image. The upper bounds are exclusive.
    /// </summary>
    static int Count(PngImage p_shot, Rect p_rect, Func<Rgba, bool> p_match)
    {
        var count = 0;
        for (var y = Math.Max(0, (int)p_rect.y); y < Math.Min(p_shot.Height, (int)p_rect.yMax); y++)
            for (var x = Math.Max(0, (int)p_rect.x); x < Math.Min(p_shot.Width, (int)p_rect.xMax); x++)
                if (p_match(Pixel(p_shot, new Vector2(x, y)))) count++;
        return count;
    }

    /// <summary>
    /// Strong red, middling green and little blue: (255, 180, 40) matches, while white fails on
    /// green and blue and pure red fails on green.
    /// </summary>
    static bool IsAmber(Rgba p_pixel) => p_pixel.r > 200 && p_pixel.g is > 120 and < 210 && p_pixel.b < 90;

    /// <summary>
    /// The weights add up to 1, so a grey of 30 has a luma of 30 and white gives 255.
    /// </summary>
    static float Luma(Rgba p_pixel) => 0.299f * p_pixel.r + 0.587f * p_pixel.g + 0.114f * p_pixel.b;
}
