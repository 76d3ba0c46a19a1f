/*
 * Samples the dialog's opening animation frame by frame and checks the curve by its start, peak
 * and end, not by exact values in between.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Vornhold.Common.Tests.Store;

public sealed class PurchaseDialogPopTests : StoreTestBase
{
    [Fact]
    public void The_panel_grows_in_past_its_size_and_settles_while_the_shade_fades_up_to_three_quarters()
    {
        UseStore().Purchase("coins_10", Completed, Failed);
        Step();
        var panel = Part("PurchaseDialog/Panel")!;
        var shade = Part("PurchaseDialog/Shade")!.GetComponent<Image>()!;
        var scales = new List<float>();
        var alphas = new List<float>();

        for (var frame = 0; frame < 30; frame++)
        {
            scales.Add(panel.localScale.X);
            alphas.Add(shade.color.a);
            Step();
        }

        // The panel starts below full size, overshoots by one to three percent and must end at
        // exactly 1, not merely near it.
        Assert.InRange(scales[0], 0.8f, 0.9f);
        Assert.InRange(scales.Max(), 1.01f, 1.03f);
        Assert.Equal(Vector3.One, panel.localScale);
        Assert.True(alphas.Zip(alphas.Skip(1)).All(p => p.Second >= p.First), "the shade never fades back");
        Assert.Equal(0.75f, alphas[^1], 0.0001f);
    }
}
