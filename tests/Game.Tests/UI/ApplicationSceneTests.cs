/*
 * Runs whole start-ups from registered scenes and checks what the player would see. Each test
 * loads a scene by name, waits until the application reports success or failure, steps one more
 * second so that animations settle, and then reads the parts of the canvas by path. The cases are
 * a complete start-up, a start-up step that fails, and a content folder that holds only a damaged
 * graph.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Kelvo;
using Vornhold.Common.Prototype;
using Vornhold.Common.Prototype.Cloud;

namespace Quarnfield.Tests.UI;

/// <summary>The application scene built headless, its start-up run frame by frame as the window runs it.</summary>
public sealed class ApplicationSceneTests : UITestBase
{
    /// <summary>
    /// Scenes are registered first because loading goes by name. The controller is read straight
    /// after the load, so the scene must have created it by the time LoadScene returns.
    /// </summary>
    static AppController Load(string p_scene)
    {
        GameScenes.RegisterAll();
        SceneManager.LoadScene(p_scene);
        return AppController.instance!;
    }

    /// <summary>
    /// The path is relative to the canvas, with slashes between levels. A wrong path gives null,
    /// which shows up as a failure where the part is first used.
    /// </summary>
    static Transform CanvasPart(string p_path) => GameObject.Find("Canvas")!.transform.Find(p_path)!;

    [Fact]
    public void The_start_up_on_the_bundled_configuration_and_the_embedded_store_shows_the_loading_screen_the_user_and_a_full_bar()
    {
        // Set before the load, so the scene is built for this size from the start.
        Screen.SetSize(540, 960);
        var app = Load(GameScenes.Application);

        WaitFor(() => app.IsInitialized, "the start-up");
        StepSeconds(1f);

        var screen = (RectTransform)CanvasPart("LoadingScreen");
        Assert.Equal(Vector2.Zero, screen.anchoredPosition);
        Assert.Equal(1f, screen.GetComponent<CanvasGroup>()!.alpha);
        var bar = (RectTransform)CanvasPart("LoadingScreen/Progress");
        // A full bar means that the fill is as wide as the bar itself, within a hundredth of a
        // unit.
        Assert.Equal(bar.rect.width, ((RectTransform)CanvasPart("LoadingScreen/Progress/Fill")).rect.width, 0.01f);
        Assert.Equal("100%", CanvasPart("LoadingScreen/Percent").GetComponent<TextLabel>()!.text);
        Assert.Equal(0f, CanvasPart("ErrorPopup").GetComponent<CanvasGroup>()!.alpha);
        var user = app.GetExtension<CloudBackendManager>()!.User!;
        Assert.Equal(user.userId, CanvasPart("LoadingScreen/UserId").GetComponent<TextLabel>()!.text);
        Assert.NotEmpty(user.userId);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_failing_step_shows_the_error_popup_with_its_message()
    {
        var app = Load(GameScenes.StartupFailure);
        var failed = false;
        // Subscribed after the load, so this relies on the failure arriving in a later frame; a
        // failure during the load would leave the flag false and the wait would run out.
        app.OnFailed += _ => failed = true;

        WaitFor(() => failed, "the failure");
        StepSeconds(1f);

        Assert.Equal(1f, CanvasPart("ErrorPopup").GetComponent<CanvasGroup>()!.alpha);
        Assert.Equal("The backend could not be reached.", CanvasPart("ErrorPopup/Panel/Message").GetComponent<TextLabel>()!.text);
        Assert.Equal(1f, CanvasPart("LoadingScreen").GetComponent<CanvasGroup>()!.alpha); // the loading screen stands behind the popup
        Assert.False(app.IsInitialized);
    }

    [Fact]
    public void A_broken_graph_asset_is_reported_by_name_and_left_out_while_the_canvas_runs_on_its_composed_graph()
    {
        // The folder holds nothing but the damaged graph, so the start-up finds no configuration
        // in it either.
        var content = Directory.CreateTempSubdirectory("quarnfield-content");
        try
        {
            Directory.CreateDirectory(Path.Combine(content.FullName, "graphs"));
            var good = KelvoGraphAssets.Write(new GraphBuilder("Broken").OnEvent("Start", "Go").Build());
            // Writes only the first half of a valid graph's text, so the asset begins correctly
            // and breaks off.
            File.WriteAllText(Path.Combine(content.FullName, "graphs", "Broken.graph"), good[..(good.Length / 2)]);
            // Must come before the load, which reads its content from this folder.
            Application.SetContentDirectory(content.FullName);

            var app = Load(GameScenes.Application);
            var failed = false;
            app.OnFailed += _ => failed = true;
            // Without its configuration the start-up fails; the interface must come through it all the same.
            WaitFor(() => failed, "the start-up to fail");
            StepSeconds(1f);

            // Only the beginning is compared, since the reason for the failure follows the colon.
            Assert.Contains(log.Messages(LogLevel.Error), e => e.StartsWith("Graph asset Broken cannot be loaded: ", StringComparison.Ordinal));
            Assert.Null(AssetCatalogue.Get<KelvoGraph>(KelvoGraphAssets.KeyPrefix + "Broken"));
            Assert.NotNull(GameObject.Find("Canvas")!.GetComponent<KelvoController>()!.Graph);
            Assert.Equal(1f, CanvasPart("ErrorPopup").GetComponent<CanvasGroup>()!.alpha);
        }
        finally
        {
            // Runs after a failed assertion too, and removes the folder with everything in it.
            content.Delete(true);
        }
    }
}
