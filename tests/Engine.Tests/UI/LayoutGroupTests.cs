/*
 * Checks that a centred horizontal layout group treats its active children and the gaps between
 * them as one block around the middle of the row.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutGroupTests : EngineTest
{
    [Fact]
    public void A_centred_row_keeps_its_shown_children_together_in_the_middle()
    {
        var canvas = Ui.CreateCanvas("ui");
        var row = Ui.Create("row", canvas.transform, new Vector2(900, 200));
        var layout = row.sceneObject.AddComponent<LayoutGroup>();
        layout.axis = LayoutGroup.Axis.Horizontal;
        layout.centerMain = true;
        layout.spacing = 40;
        var claim = Ui.Create("claim", row, new Vector2(400, 150));
        var twice = Ui.Create("twice", row, new Vector2(300, 150));

        layout.Apply();
        // The block is 400 + 40 + 300 = 740 wide and starts at -370, which puts the centres at
        // -370 + 200 = -170 and 70 + 150 = 220.
        Assert.Equal(new Vector2(-170, 0), claim.anchoredPosition);
        Assert.Equal(new Vector2(220, 0), twice.anchoredPosition);

        twice.sceneObject.SetActive(false);
        layout.Apply();
        // The hidden child gives up both its width and its gap, so the remaining one sits exactly
        // in the middle.
        Assert.Equal(Vector2.Zero, claim.anchoredPosition);
    }
}
