/*
 * Calls TryGetStageId directly with a progress value and a pass length, then checks the stage id,
 * the random flag and what the call did to the save record. The constructor loads the tables, a
 * save manager and the parameters before it adds GameMain, and the tests change that same save
 * record to set up their case. Progress counts from 1, so the place in a pass is (progress - 1) %
 * PASS.
 */
using Engine;
using Game.Data;
using Game.Flow;
using Game.Tests.Data;

namespace Game.Tests.Flow;

/// <summary>Which stage a progress value plays: the authored pass, then shuffled passes, with the special stages counted.</summary>
public sealed class StageChoiceTests : IDisposable
{
    // The shipped tables: 25 normal stages and 5 special ones make a pass of 30.
    private const int PASS = 30;

    private readonly TableRig m_tables;
    private readonly GameMain m_main;
    private readonly GameParam m_param;
    private readonly SaveData m_save;

    public StageChoiceTests()
    {
        m_tables = new TableRig();
        m_tables.LoadAll();
        var services = new SceneObject("Services");
        var manager = services.AddComponent<SaveDataManager>();
        manager.LoadSaveData();
        m_save = manager.SaveData!;
        m_param = services.AddComponent<GameParam>();
        var mainObj = new SceneObject("GameMain");
        m_main = mainObj.AddComponent<GameMain>();
        // Left disabled because the tests call the stage choice themselves and do not need the
        // running flow.
        m_main.Enabled = false;
        // Both counters start at 3, so the zeros expected once a list is drawn prove a reset.
        m_param.m_specialStageCount = 3;
        m_save.at_start_up_bonus_stage_play_count = 3;
    }

    public void Dispose() => m_tables.Dispose();

    [Theory]
    [InlineData(1, 1)]
    [InlineData(6, 6)]
    [InlineData(17, 17)]
    [InlineData(29, 29)]
    public void The_first_pass_plays_the_authored_order(int progress, int expected)
    {
        Assert.True(m_main.TryGetStageId(progress, PASS, out int id, out bool random));

        Assert.Equal(expected, id);
        Assert.False(random);
        Assert.Null(m_save.random_stage_list);
    }

    [Fact]
    public void The_last_level_of_the_pass_draws_the_first_shuffled_list_and_still_plays_its_own_stage()
    {
        Assert.True(m_main.TryGetStageId(PASS, PASS, out int id, out bool random));

        Assert.Equal(PASS, id);
        Assert.False(random);
        Assert.Equal(PASS, m_save.random_stage_list!.Count);
        Assert.True(m_save.is_random_stage_user);
        Assert.Equal(0, m_param.SpecialStageCount);
        Assert.Equal(0, m_save.at_start_up_bonus_stage_play_count);
    }

    [Theory]
    // progress, list position played
    [InlineData(31, 0)]
    [InlineData(45, 14)]
    [InlineData(60, 29)]
    [InlineData(61, 0)]
    [InlineData(1000, 9)]
    public void Later_passes_play_the_shuffled_list_at_the_progress_position(int progress, int position)
    {
        var authored = Sequence(1, PASS);
        // Reversed, position p holds 30 - p, so the expected id differs from the authored order:
        // progress 45 reads position 14 and plays stage 16, not 15.
        authored.Reverse();
        m_save.random_stage_list = new List<int>(authored);

        Assert.True(m_main.TryGetStageId(progress, PASS, out int id, out bool random));

        Assert.True(random);
        // The first level of every pass draws a new list; the others keep the one they have.
        bool redrawn = progress % PASS == 1;
        // Progress 31 and 61 leave 1 and replace the list; 1000 leaves 10, keeps the list and
        // reads position 9.
        Assert.Equal(redrawn, !m_save.random_stage_list.SequenceEqual(authored));
        Assert.Equal(m_save.random_stage_list[position], id);
    }

    [Fact]
    public void A_list_shorter_than_the_position_falls_back_to_the_progress_within_a_pass()
    {
        m_save.random_stage_list = Sequence(1, 3);

        Assert.True(m_main.TryGetStageId(45, PASS, out int id, out bool random));

        Assert.True(random);
        // Position 14 lies outside the three entries, so the id comes from a remainder by 31, not
        // 30: 45 % 31 = 14.
        Assert.Equal(45 % (PASS + 1), id);
    }

    [Fact]
    public void A_new_list_draws_every_normal_and_special_stage_once_with_specials_at_every_sixth_place()
    {
        Assert.True(m_main.TryGetStageId(31, PASS, out _, out _));
        var list = m_save.random_stage_list!;

        for (int k = 1; k <= PASS; k++)
        {
            int v = list[k - 1];
            // Counting from 1, places 6, 12, 18, 24 and 30 take special ids 1 to 5 and the rest
            // take normal ids 1 to 25.
            Assert.InRange(v, 1, k % 6 == 0 ? 5 : 25);
        }
        var normal = new HashSet<int>();
        for (int k = 1; k <= PASS; k++) if (k % 6 != 0) normal.Add(list[k - 1]);
        // Twenty-five places holding 25 different ids from 1 to 25 leave no normal stage out or
        // repeated.
        Assert.Equal(25, normal.Count);
    }

    [Fact]
    public void Without_a_save_record_the_choice_fails_with_its_log_line_and_stage_one()
    {
        SceneObject.Destroy(SaveDataManager.Instance!);
        m_tables.Rig.Tick();

        Assert.False(m_main.TryGetStageId(12, PASS, out int id, out bool random));

        Assert.Equal(1, id);
        Assert.False(random);
        Assert.Contains(m_tables.Rig.Log.Captured, l => l.Text == GameMain.NO_SAVE_DATA);
    }

    [Fact]
    public void A_pass_of_no_stages_cannot_divide_by_zero()
    {
        // A pass length of zero makes the call return false with stage 1, so no remainder by zero
        // is thrown.
        Assert.False(m_main.TryGetStageId(7, 0, out int id, out _));

        Assert.Equal(1, id);
    }

    private static List<int> Sequence(int first, int count)
    {
        var list = new List<int>(count);
        for (int i = 0; i < count; i++) list.Add(first + i);
        return list;
    }
}
