using Engine;
using Game.Flow;

namespace Game.Tests.Flow;

/// <summary>What makes a special stage look special: its own trees, the snow, the tag on its title.</summary>
public sealed class SpecialStageDressTests
{
    [Theory]
    [InlineData(6, true)]
    [InlineData(5, false)]
    public void A_stage_wears_its_kinds_trees_and_weather_and_a_special_one_says_so_on_its_title(int level, bool special)
    {
        using var d = new FlowDriver("{\"stage_progress\": " + level + ", \"isTutorialEnd\": true, \"have_money\": 500}");
        d.WaitFor(GameMain.GameState.Title, 900);
        var stage = d.F.Stage;
        Assert.Equal(special, d.Main.IsSpecialStage);
        foreach (var o in stage.m_NormalStageSettingList!.Scenery) Assert.True(o.ActiveSelf == !special, o.Name);
        foreach (var o in stage.m_SpecialStageSettingList!.Scenery) Assert.True(o.ActiveSelf == special, o.Name);
        Assert.Equal(special, d.Main.m_stageLevelUI!.IsSpecialShown);
        // The bonus road clears the trees standing where it lies, inside either set.
        var summer = stage.m_NormalStageSettingList.Scenery[0].Transform;
        Assert.True(summer.ChildCount > 100);
        d.TapTitle();
        Assert.False(d.Main.m_stageLevelUI.IsSpecialShown, "the tag should leave once the run starts");
    }
}
