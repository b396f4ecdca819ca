using Game.Content.Car;
using Game.Content.UI;
using Game.Foundation;
using Game.UI.Kit;
using static Game.Foundation.GameDefine;

namespace Game.Tests.Car;

/// <summary>The name card of the run: it names the model the car just became, once per change, never at the start.</summary>
public sealed class ModelNamePopupTests
{
    [Fact]
    public void The_card_shows_the_new_models_name_once_per_change_and_not_at_the_start()
    {
        using var r = new PlayerRig(150, started: false);
        var canvas = UiKit.Canvas("Canvas", 0);
        var card = ModelNamePopup.Build(canvas.Transform);
        r.Car.m_ModelNameUI = card;
        r.Car.m_ForceGameStart = true;
        r.Run();
        r.Tick(10);
        Assert.Equal(0, card.ShownCount);
        Assert.Equal(0f, card.m_CanvasGroup!.Alpha);

        // (operation, operand, model after, cards shown so far)
        var steps = new (SignType Sign, float Operand, ModelType Model, int Shown)[]
        {
            (SignType.Add, 100f, ModelType.Mustang, 1),
            (SignType.Add, 10f, ModelType.Mustang, 1),
            (SignType.Multiply, 5f, ModelType.Benz, 2),
            (SignType.Divide, 20f, ModelType.Tattered, 3),
        };
        foreach (var (sign, operand, model, shown) in steps)
        {
            r.Car.SetCalcPrice(sign, operand);
            r.Tick(4);
            Assert.True(model == r.Car.CurrentModelType, $"{sign} {operand}: {r.Car.CurrentModelType} at {r.Car.GetPrice()}, state {r.Car.CurrentState}");
            Assert.Equal(shown, card.ShownCount);
            // The authored name itself, not a copy built for the frame.
            Assert.Same(CarPresets.DisplayName(model), card.ShownName);
            Assert.True(card.m_CanvasGroup.Alpha > 0.9f, $"the card for {model} is not showing");
        }
        r.Tick(120);
        Assert.Equal(0f, card.m_CanvasGroup.Alpha, 3);
    }
}
