/*
 * Runs start-ups on a machine set to have no machine id, where the device id has to come from the
 * file "device-id" in the data folder. A damaged file must stop the start-up and stay as it is; a
 * missing one is created.
 */
using Engine;
using Quarnfield.Testing;
using Vornhold.Common.EventTracking;
using Vornhold.Common.Prototype;
using Vornhold.Common.Prototype.Cloud;

namespace Vornhold.Common.Tests.Data;

/// <summary>On a machine without a machine id, a damaged stored device id fails the start-up instead of making a new player.</summary>
public sealed class DeviceIdStartupTests : DataTestBase
{
    string idFile => Path.Combine(dataFolder, "device-id");

    /// <summary>
    /// One row for each extension whose start-up needs the device id, so that all three report the
    /// damage alike.
    /// </summary>
    public static TheoryData<string, Action<GameObject>> Extensions => new()
    {
        { "local backend", root => root.AddComponent<LocalBackendManager>() },
        { "cloud backend", root => root.AddComponent<CloudBackendManager>() },
        { "event tracking", root => root.AddComponent<EventTrackingManager>() },
    };

    [Theory]
    [MemberData(nameof(Extensions))]
    public void A_damaged_device_id_file_fails_the_start_up_with_the_reason_and_is_kept(string p_case, Action<GameObject> p_extension)
    {
        // Has to come before the start-up, which would otherwise have no need of the file.
        TestMachine.WithoutMachineId();
        File.WriteAllText(idFile, "garbled\n");
        var app = BuildApp(p_extension);

        RunStartup(app);

        Assert.False(app.IsInitialized, p_case);
        Assert.StartsWith($"The device id file {idFile} is unusable (it holds no device id); it was kept", startupFailure);
        Assert.Equal("garbled\n", File.ReadAllText(idFile));
        // The reason must also reach the log, as a warning or worse.
        Assert.Contains(log.entries, e => e.level >= LogLevel.Warning && e.message.Contains(startupFailure!, StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_device_id_file_a_new_id_is_stored_and_the_start_up_goes_on()
    {
        TestMachine.WithoutMachineId();
        LocalBackendManager? backend = null;
        var app = BuildApp(root => backend = root.AddComponent<LocalBackendManager>());

        RunStartup(app);

        Assert.True(app.IsInitialized);
        // The stored form is the backend's identifier followed by a line break.
        Assert.Equal(backend!.identifier + "\n", File.ReadAllText(idFile));
    }
}
