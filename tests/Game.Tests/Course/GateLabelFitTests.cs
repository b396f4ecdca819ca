using Engine;
using Game.Content.Course;
using Game.Content.Flow;
using Game.Course;
using Game.Foundation;
using Game.Presentation;
using Game.Tests.Data;

namespace Game.Tests.Course;

/// <summary>
/// Every arithmetic board the shipped courses carry, laid out on its own board: the sign and the digits keep the
/// height that reads at 24 pixels a second and a half ahead (measured on screen by the app's gate reading test,
/// whose longest row is the longest text shipped), however long the text.
/// </summary>
public sealed class GateLabelFitTests : IDisposable
{
    /// <summary>Letter height in world units that the window test measures at 24 pixels or more, with a little to spare.</summary>
    private const float MIN_READ_HEIGHT = 2.65f;

    private readonly TableRig m_tables = new();

    public GateLabelFitTests()
    {
        m_tables.LoadAll();
        GameRegistry.RegisterAll(m_tables.Rig.Runtime);
    }

    public void Dispose() => m_tables.Dispose();

    [Fact]
    public void Every_shipped_board_draws_its_sign_and_digits_tall_enough_to_read_ahead_and_inside_its_board()
    {
        var boards = new List<(string Where, float Width, int Sign, float Param)>();
        for (int id = 1; id <= m_tables.StageParam.GetMaxStage(); id++)
        {
            foreach (var r in m_tables.Stage.GetDataListFromStageId(id)!)
            {
                if (IsPanel(r.ObjectType)) boards.Add(($"stage {id} at {r.Timing}", r.Width, r.SignType, r.Param));
            }
        }
        for (int k = 1; k <= m_tables.StageParam.GetMaxSpecialStage(); k++)
        {
            foreach (var r in m_tables.SpecialStage.GetDataListFromStageId(k)!)
            {
                if (IsPanel(r.ObjectType)) boards.Add(($"special stage {k} at {r.Timing}", r.Width, r.SignType, r.Param));
            }
        }
        Assert.NotEmpty(boards);

        var failures = new List<string>();
        foreach (var (where, width, sign, param) in boards)
        {
            var obj = SceneObject.Instantiate(CourseTemplates.PANEL)!;
            var panel = obj.GetComponent<Panel>()!;
            float board = width * GameMainScene.ROAD_WIDTH;
            panel.SetWidth(board);
            panel.SetParam(sign, param);
            var text = panel.m_PriceText!.m_Text!;
            float k = panel.m_PriceText.Transform.LocalScale.X;
            // The sign leads and the digits follow; the point and the units after them are drawn smaller on purpose.
            float lowest = float.MaxValue;
            for (int i = 0; i < text.Text.Length; i++)
            {
                char c = text.Text[i];
                if (i > 0 && !char.IsDigit(c)) continue;
                float h = text.Transform.GetChild(i).LocalScale.Y * k;
                if (PanelContent.SIGNS.IndexOf(c) >= 0) h /= PanelContent.SIGN_SCALES[PanelContent.SIGNS.IndexOf(c)];
                lowest = MathF.Min(lowest, h);
            }
            // A minus keeps its length (squeezed it reads as a dot); the glyphs
            // stand in order, each inside the board.
            var lead = text.Transform.GetChild(0).LocalScale;
            if (text.Text[0] == '-' && MathF.Abs(lead.X - lead.Y) > 1e-4f) failures.Add($"{where}: \"{text.Text}\" has its sign squeezed to {lead.X / lead.Y:0.##}");
            float left = -board / 2f;
            for (int i = 0; i < text.Text.Length; i++)
            {
                var glyph = text.Transform.GetChild(i);
                float centre = glyph.LocalPosition.X * k;
                if (centre < left || MathF.Abs(centre) > board / 2f) failures.Add($"{where}: \"{text.Text}\" glyph {i} at {centre:0.##} out of order or off the board");
                left = centre;
            }
            if (lowest < MIN_READ_HEIGHT) failures.Add($"{where}: \"{text.Text}\" on a {board:0.##} board drawn {lowest:0.###} tall");
            if (text.Width * k > board * 0.97f) failures.Add($"{where}: \"{text.Text}\" is {text.Width * k:0.##} wide on a {board:0.##} board");
            SceneObject.DestroyImmediate(obj);
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static bool IsPanel(int type) => type == (int)PanelType.Panel || type == (int)PanelType.PanelMoverL
        || type == (int)PanelType.PanelMoverR || type == (int)PanelType.PanelMoverLR;
}
