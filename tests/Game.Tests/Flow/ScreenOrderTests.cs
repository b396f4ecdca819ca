using Engine;
using Game.Flow;

namespace Game.Tests.Flow;

/// <summary>What draws over what in the course scene's canvas (a canvas draws its tree depth first).</summary>
public sealed class ScreenOrderTests
{
    [Fact]
    public void Notes_flying_to_the_counter_pass_under_the_result_card_and_over_the_title()
    {
        using var d = new FlowDriver("{\"stage_progress\": 3, \"isTutorialEnd\": true, \"have_money\": 500}");
        d.WaitFor(GameMain.GameState.Title, 900);
        var order = new List<Transform>();
        Walk(d.Main.m_moneyUI!.Transform.Root, order);
        // Pickup notes are made under the counter's parent.
        int notes = order.IndexOf(d.Main.m_moneyUI.Transform.Parent!);
        Assert.True(notes >= 0);
        Assert.True(notes < order.IndexOf(d.Main.m_bonusResultUI!.Transform), "notes would cross the result card");
        Assert.True(notes > order.IndexOf(d.Main.m_title!.Transform), "notes would fly under the title");
    }

    private static void Walk(Transform t, List<Transform> order)
    {
        order.Add(t);
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), order);
    }
}
