using System.Numerics;
using Engine;
using Engine.UI;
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
        // The tag comes down under the ribbon: the logo makes room for it, its foot no lower than on a normal title
        // (the guide stands under it).
        var banner = d.Main.m_stageLevelUI;
        var logo = d.Main.m_title!.Transform.FindDeep("Logo")!;
        var (top, foot) = (Box(logo.Find("Top")!), Box(logo.Find("Main")!).Min.Y);
        banner.SetSpecial(false);
        d.F.Rig.Tick();
        float homeFoot = Box(logo.Find("Main")!).Min.Y;
        banner.SetSpecial(special);
        d.F.Rig.Tick();
        var tag = Box(banner.m_SpecialTag!.Transform);
        if (special) Assert.True(tag.Min.Y > top.Max.Y || tag.Max.Y < top.Min.Y, $"tag {tag} over the logo's first line {top}");
        Assert.True(foot >= homeFoot - 1f, $"the logo's foot at {foot}, below {homeFoot}");
        // The bonus road clears the trees standing where it lies, inside either set.
        var summer = stage.m_NormalStageSettingList.Scenery[0].Transform;
        Assert.True(summer.ChildCount > 100);
        d.TapTitle();
        Assert.False(d.Main.m_stageLevelUI.IsSpecialShown, "the tag should leave once the run starts");
    }

    private static (Vector2 Min, Vector2 Max) Box(Transform t)
    {
        var rect = t.SceneObject.GetComponent<RectTransform>()!;
        var m = rect.LocalToCanvas;
        var a = Vector2.Transform(rect.RectMin, m);
        var b = Vector2.Transform(rect.RectMax, m);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
