/*
 * Checks how SystemInfo obtains the device id: derived from a machine id file if one is usable,
 * otherwise random and stored in the data folder. Tests choose the machine id with UseMachineId
 * and call NextRun to ask again after a reset, which separates an id that is truly stable from one
 * merely kept in memory. A stored id that cannot be used must raise an error and not be replaced.
 */
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Engine.Tests.Platform;

public sealed class SystemInfoTests : EngineTestBase
{
    readonly TempFolder _folder = new();

    public SystemInfoTests()
    {
        Application.SetDataDirectory(_folder.Combine("data"));
    }

    string storedIdFile => _folder.Combine("data", "device-id");

    /// <summary>
    /// Puts a path that does not exist ahead of the real one, so the lookup has to move on to the
    /// second entry. Null removes the file, leaving both missing; File.Delete accepts a file that
    /// is not there.
    /// </summary>
    void UseMachineId(string? p_content)
    {
        var file = _folder.Combine("machine-id");
        if (p_content is null) File.Delete(file);
        else File.WriteAllText(file, p_content);
        SystemInfo.machineIdFiles = [_folder.Combine("missing-id"), file];
    }

    /// <summary>As a new run of the game on the same machine sees it.</summary>
    string NextRun()
    {
        // The list is carried across Reset so that the new run looks at the same files as the one
        // before.
        var files = SystemInfo.machineIdFiles;
        SystemInfo.Reset();
        SystemInfo.machineIdFiles = files;
        return SystemInfo.deviceUniqueIdentifier;
    }

    [Fact]
    public void The_machine_id_gives_a_stable_40_digit_id()
    {
        UseMachineId("0123456789abcdef0123456789abcdef\n");
        var id = SystemInfo.deviceUniqueIdentifier;

        Assert.Matches("^[0-9a-f]{40}$", id);
        Assert.Equal(id, SystemInfo.deviceUniqueIdentifier);
        Assert.Equal(id, NextRun());
        // The id must not reveal the machine id it was made from.
        Assert.DoesNotContain("0123456789abcdef", id);
        // With a usable machine id nothing is stored, as the id can be derived again at any time.
        Assert.False(File.Exists(storedIdFile));

        UseMachineId("fedcba9876543210fedcba9876543210\n");
        Assert.NotEqual(id, NextRun());
    }

    [Fact]
    public void This_machine_has_a_stable_id()
    {
        // Leaves the list of machine id files as it is, so this depends on the machine running the
        // test; a stored id would land in the temporary data folder.
        var id = SystemInfo.deviceUniqueIdentifier;
        Assert.Matches("^[0-9a-f]{40}$", id);
        Assert.Equal(id, NextRun());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("uninitialized\n")]
    public void Without_a_machine_id_a_random_id_is_stored_once(string? p_machineId)
    {
        UseMachineId(p_machineId);
        var id = SystemInfo.deviceUniqueIdentifier;

        Assert.Matches("^[0-9a-f]{40}$", id);
        Assert.Equal(id + "\n", File.ReadAllText(storedIdFile));
        // A random id would differ on the next run, so equality shows that the stored one was read
        // back.
        Assert.Equal(id, NextRun());
    }

    /// <summary>
    /// The format is strict: 40 hex digits in capitals are refused, and so are 39 in lower case.
    /// </summary>
    [Theory]
    [InlineData("not an id\n")]
    [InlineData("")]
    [InlineData("0123456789ABCDEF0123456789ABCDEF01234567\n")]
    [InlineData("0123456789abcdef0123456789abcdef0123456\n")]
    [InlineData(null)]
    public void A_stored_id_that_is_damaged_or_unreadable_is_an_error_and_the_file_is_kept(string? p_content)
    {
        UseMachineId(null);
        Directory.CreateDirectory(_folder.Combine("data"));
        // No content: something that cannot be read as a file at all.
        if (p_content is null) Directory.CreateDirectory(storedIdFile);
        else File.WriteAllText(storedIdFile, p_content);

        var error = Assert.Throws<DeviceIdException>(() => SystemInfo.deviceUniqueIdentifier);

        Assert.StartsWith($"The device id file {storedIdFile} is unusable (", error.Message);
        Assert.EndsWith("); it was kept as it is, since a new id would make this device a new player.", error.Message);
        // A second run must fail too, which shows that the first failure did not quietly store a
        // new id.
        Assert.Throws<DeviceIdException>(NextRun);
        if (p_content is null) Assert.True(Directory.Exists(storedIdFile));
        else Assert.Equal(p_content, File.ReadAllText(storedIdFile));
    }

    public override void Dispose()
    {
        base.Dispose();
        _folder.Dispose();
    }
}
