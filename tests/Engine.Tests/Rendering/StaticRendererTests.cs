/*
 * Applies one change to a scene with a static crate and a non-static walker, then compares
 * Renderer.staticVersion with its value from before. The case name picks both the preparation and
 * the change.
 */
using Engine;
using Quarnfield.Testing;

namespace Quarnfield.Engine.Tests.Rendering;

/// <summary>The static set's version, which tells the renderer to merge the scenery again, moves exactly when that set changes.</summary>
public sealed class StaticRendererTests : EngineTestBase
{
    [Theory]
    [InlineData("declared", true)]
    [InlineData("switched off", true)]
    [InlineData("deactivated", true)]
    [InlineData("destroyed", true)]
    [InlineData("moving one switched off", false)]
    [InlineData("declared while switched off", false)]
    public void The_static_version_changes_when_a_static_renderer_comes_goes_or_is_declared(string p_change, bool p_changes)
    {
        var scenery = new GameObject("crate").AddComponent<MeshRenderer>();
        var moving = new GameObject("walker").AddComponent<MeshRenderer>();
        if (p_change != "declared") scenery.isStatic = true;
        if (p_change == "declared while switched off") scenery.enabled = false;
        // Read after the preparation, which may itself move the version, so that just the change
        // in the switch is measured.
        var before = Renderer.staticVersion;

        switch (p_change)
        {
            case "declared": scenery.isStatic = true; break;
            case "switched off": scenery.enabled = false; break;
            case "deactivated": scenery.gameObject.SetActive(false); break;
            case "destroyed": EngineObject.DestroyImmediate(scenery.gameObject); break;
            case "moving one switched off": moving.enabled = false; break;
            // Clears the flag on a renderer that is already switched off. It had left the static
            // set before, so the version must stay the same.
            case "declared while switched off": scenery.isStatic = false; break;
        }

        // Compares for difference alone; by how much the version moves is left open.
        Assert.Equal(p_changes, Renderer.staticVersion != before);
    }
}
