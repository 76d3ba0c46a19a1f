/*
 * Checks which extension objects ApplicationScene.Compose puts under the app, and in what order,
 * for the full game, for a subset of pieces, for swapped parts and for a simulated start-up
 * failure. Each test changes the parts record, composes the app and reads the child names, whose
 * order stands for the start-up order. Only the swap test steps frames, because it reads a
 * configuration value that start-up has to load first.
 */
using Engine;
using Quarnfield.Tests.Data;
using Vornhold.Common.Prototype;
using Vornhold.Common.Prototype.Cloud;

namespace Quarnfield.Tests.UI;

/// <summary>The one composition of the application scene: the game's pieces in start-up order, and the parts tests swap.</summary>
public sealed class ApplicationCompositionTests : UITestBase
{
    /// <summary>
    /// Reads the names by child index, so a piece composed in the wrong place fails the comparison
    /// even if all are present.
    /// </summary>
    static string[] ChildNames(AppController p_app) =>
        Enumerable.Range(0, p_app.transform.childCount).Select(i => p_app.transform.GetChild(i).name).ToArray();

    [Fact]
    public void The_game_s_composition_holds_every_extension_in_start_up_order_with_the_canvas_and_the_sounds()
    {
        var app = ApplicationScene.Compose(ApplicationParts.Game);

        Assert.Equal(["Cloud", "Config", "Ads", "Tracking", "Notifications", "Sounds", "UI", "Interface", "GameData", "Loading", "Game", "Assets"],
            ChildNames(app));
        Assert.IsType<CloudBackendManager>(app.transform.Find("Cloud")!.GetComponent<AppExtension>());
        Assert.NotNull(app.GetComponentInChildren<UIExtension>()!.UiCanvas);
        Assert.NotNull(GameObject.Find(AudioManagerBuilder.ObjectName));
        Assert.NotEmpty(app.GetComponentInChildren<AssetReferencer>()!.TurretTemplates);
    }

    [Theory]
    [InlineData(ApplicationPart.Backend | ApplicationPart.GameData, new[] { "Cloud", "GameData" })]
    [InlineData(ApplicationPart.Sheet | ApplicationPart.Interface | ApplicationPart.Loading, new[] { "Config", "Interface", "Loading" })]
    [InlineData(ApplicationPart.None, new string[0])]
    public void A_composition_of_some_pieces_keeps_their_order_and_builds_nothing_else(ApplicationPart p_include, string[] p_children)
    {
        // The flags carry no order of their own, so the expected order can come only from Compose.
        // With None, the app has no children at all.
        var app = ApplicationScene.Compose(ApplicationParts.Game with { include = p_include });

        Assert.Equal(p_children, ChildNames(app));
        Assert.Null(GameObject.Find(AudioManagerBuilder.ObjectName));
        Assert.Null(GameObject.Find("Canvas"));
    }

    [Fact]
    public void Swapped_parts_stand_where_the_game_s_own_would_and_the_store_becomes_the_run_s()
    {
        var store = new DesktopStore(ServiceMode.Unavailable, null);

        var app = ApplicationScene.Compose(TestApplication.Parts(ApplicationPart.Backend | ApplicationPart.Sheet | ApplicationPart.GameData, "stage_count,3")
            with { store = store });
        StepUntil(() => app.IsInitialized, 30, p_because: "the start-up");

        Assert.IsType<TestBackend>(app.transform.Find("Cloud")!.GetComponent<AppExtension>());
        // Index 0 is the first value after the key, so the row stage_count,3 gives the text 3,
        // which shows that the swapped sheet was read.
        Assert.Equal("3", app.GetExtension<GameDataExtension>()!.GetConfigString("stage_count", 0));
        Assert.Same(store, DesktopStore.current);
    }

    [Fact]
    public void A_startup_failure_adds_the_failing_extension_after_the_managers()
    {
        var app = ApplicationScene.Compose(ApplicationParts.Game with { startupFailure = "down" });

        var names = ChildNames(app);
        // Failing must come directly after UI, at index 7 if UI is at 6. If it were missing,
        // IndexOf would give -1, which can't equal UI's index plus 1 while UI is present.
        Assert.Equal(Array.IndexOf(names, "UI") + 1, Array.IndexOf(names, "Failing"));
    }
}
