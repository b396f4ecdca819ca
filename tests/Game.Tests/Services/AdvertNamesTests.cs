using Game.Content.Car;
using Game.Content.Services;
using Game.Foundation;

namespace Game.Tests.Services;

/// <summary>What the simulated ads put on screen names only the game's own cars.</summary>
public sealed class AdvertNamesTests
{
    [Fact]
    public void Every_advertised_car_goes_by_a_name_of_the_ladder_and_none_by_an_internal_model_name()
    {
        var shown = new HashSet<string>();
        foreach (ModelType model in Enum.GetValues<ModelType>())
            if (model != ModelType.Max) shown.Add(CarPresets.DisplayName(model));
        Assert.Equal(AdvertContent.ADVERTISED_MODELS, AdvertContent.CAR_NAMES.Length);
        foreach (var name in AdvertContent.CAR_NAMES)
        {
            Assert.Contains(name, shown);
            // The internal names echo real makers and models: never shown.
            Assert.DoesNotContain(name, GameDefine.CAR_NAMES);
        }
    }
}
