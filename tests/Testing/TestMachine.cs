using Engine;

namespace Quarnfield.Testing;

/// <summary>Facts of the machine that tests set; the engine's reset puts them back.</summary>
public static class TestMachine
{
    /// <summary>As on a machine without a machine id: the device id comes from the "device-id" file in the data folder.</summary>
    public static void WithoutMachineId() => SystemInfo.machineIdFiles = [];
}
