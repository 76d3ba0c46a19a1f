/*
 * Composes the application from its backend, sheet, tracking, notification and game data parts,
 * waits until it reports that it is initialized, and then inspects the user, the starting
 * resources and the log. Data goes to a new temporary folder, so the run starts without a stored
 * user.
 */
using Quarnfield.Testing;
using Engine;
using Engine.UI;
using Vornhold.Common.EventTracking;
using Vornhold.Common.Prototype;
using Vornhold.Common.Prototype.Cloud;

namespace Quarnfield.Tests.Data;

/// <summary>The data extensions as the application scene carries them, on the embedded store and the bundled development sheet.</summary>
public sealed class ApplicationStartupTests : GameDataTestBase
{
    readonly string _data = Directory.CreateTempSubdirectory("quarnfield-startup-").FullName;

    [Fact]
    public void The_start_up_runs_to_completion_and_shows_the_signed_in_user()
    {
        // Both directories are set before composing, so that the parts find them in place when
        // they start.
        Application.SetDataDirectory(_data);
        Application.SetContentDirectory(TestContent.Folder);
        TextLabel label;
        using (ConstructionScope.Open())
        {
            var controller = ApplicationScene.Compose(ApplicationParts.Game with
            {
                include = ApplicationPart.Backend | ApplicationPart.Sheet | ApplicationPart.Tracking | ApplicationPart.Notifications
                    | ApplicationPart.GameData,
            });
            label = new GameObject("UserId", true).AddComponent<TextLabel>();
            new GameObject("Loading").AddComponent<LoadingScreen>().UserIDText = label;
            // Throws with the reported reason, where otherwise the wait below would merely never
            // be satisfied.
            controller.OnFailed += m => throw new Xunit.Sdk.XunitException("The start-up failed: " + m);
        }
        var app = AppController.instance!;

        WaitFor(() => app.IsInitialized, "the start-up");

        var data = app.GetExtension<GameDataExtension>()!;
        Assert.Equal((150, 100, 10), (data.UserData.bolts, data.UserData.energy, data.UserData.coins));
        var user = app.GetExtension<CloudBackendManager>()!.User!;
        Assert.Equal(user.userId, label.text);
        Assert.Equal("users/" + user.userId, data.UserData.reference);
        Assert.Equal(12, data.Values.stageCount);
        Assert.DoesNotContain(log.entries, e => e.level == LogLevel.Error);
        // Only warnings about configuration or events count here; others are tolerated.
        Assert.DoesNotContain(warnings, w => w.Contains("config") || w.Contains("event"));
    }

    public override void Dispose()
    {
        // The base is torn down first, so the data folder is deleted only after that.
        base.Dispose();
        Directory.Delete(_data, true);
    }
}
