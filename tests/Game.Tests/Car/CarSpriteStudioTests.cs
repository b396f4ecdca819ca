using Engine;
using Engine.Rendering;
using Engine.Testing;
using Game.Car;
using Game.Car.Pictures;
using Game.Flow;
using Game.Foundation;

namespace Game.Tests.Car;

/// <summary>The car picture studio: names the name rule finds, one picture per variant, and its picture car's look.</summary>
public sealed class CarSpriteStudioTests : IDisposable
{
    private readonly TestRig m_rig = new();

    public CarSpriteStudioTests()
    {
        GameRegistry.RegisterAll(m_rig.Runtime);
        Startup.EnsureInitialized();
        m_rig.Tick();
    }

    public void Dispose() => m_rig.Dispose();

    private static CarSpriteStudio Studio => CarSpriteStudio.Instance!;

    [Theory]
    // car, spray, pattern, dirt, the name made
    [InlineData(5, 2, 0, false, "car_005_2_0")]
    [InlineData(5, 2, 3, false, "car_005_999_3")]
    [InlineData(1, 0, 0, true, "car_001_0_0_D")]
    [InlineData(12, -1, 0, false, "car_012_-1_0")]
    public void Headless_a_request_completes_at_once_with_a_picture_the_name_rule_finds(int car, int spray, int pattern, bool dirt, string name)
    {
        Studio.Request(car, spray, pattern, dirt);
        Assert.False(Studio.IsBusy);
        var sprite = Studio.Find(car, spray, pattern, dirt);
        Assert.NotNull(sprite);
        Assert.Equal(name, sprite!.Name);
        Assert.Same(sprite, CarSpriteStudio.FindByName(Studio.SpriteList, car, spray, pattern, dirt));
        // The other dirt state and another model are not this picture.
        Assert.Null(Studio.Find(car, spray, pattern, !dirt));
        Assert.Null(Studio.Find(car + 1, spray, pattern, dirt));
    }

    [Fact]
    public void A_variant_is_made_once_a_patterned_one_whatever_its_paint_and_an_unpainted_car_finds_its_own_picture()
    {
        Studio.Request(5, 2, 0, false);
        Studio.Request(5, -1, 0, false);
        Studio.Request(5, 2, 0, false);
        Studio.Request(5, 0, 4, false);
        Studio.Request(5, 3, 4, false);
        Studio.Request(99, 0, 0, false);
        Assert.Equal(3, Studio.SpriteList.Length);
        // The name rule lets an unpainted car match any paint; the exact picture wins.
        Assert.Equal("car_005_-1_0", Studio.Find(5, -1, 0, false)!.Name);
        Assert.Equal("car_005_999_4", Studio.Find(5, 1, 4, false)!.Name);
    }

    [Fact]
    public void With_a_backend_pictures_wait_for_it_a_picture_car_at_a_time_dressed_for_the_studio()
    {
        var world = m_rig.Runtime.Render;
        world.CanRenderTextures = true;
        Studio.Request(3, 1, 0, false);
        Studio.Request(3, 2, 0, false);
        Studio.Request(7, -1, 5, false);
        Assert.Equal(3, Studio.PendingCount);
        m_rig.Tick();
        // Model 3 twice: the second dressing waits for the first picture; model 7 has a picture car of its own,
        // but the queue keeps its order.
        Assert.Equal(1, world.PendingTextureRequests);
        Assert.True(world.TryTakeTextureRequest(out var first));
        Assert.Equal("car_003_1_0", first.Target.Name);
        Assert.True(first.Target.Width > 100 && first.Target.Height > 50);
        var body = BodyMaterial(first);
        Assert.Equal(1, body.GetInt(CarBodyMaterial.IS_SCREEN_SHOT));
        Assert.Equal(0, Studio.SpriteList.Length);
        first.Complete(true);
        m_rig.Tick();
        Assert.Equal("car_003_1_0", Studio.SpriteList.GetSprite(0)!.Name);
        Assert.Equal(2, world.PendingTextureRequests);
        while (world.TryTakeTextureRequest(out var r)) r.Complete(true);
        m_rig.Tick();
        Assert.Equal(3, Studio.SpriteList.Length);
        Assert.False(Studio.IsBusy);
        Assert.NotNull(Studio.Find(7, -1, 5, false));
    }

    private static Material Body(Renderer r) => ((MeshRenderer)r).SharedMaterial!;

    private static Material BodyMaterial(RenderTextureRequest request)
    {
        foreach (var r in request.Renderers)
        {
            if (CarBodyMaterial.IsBodyMaterial(Body(r))) return Body(r);
        }
        throw new InvalidOperationException("no body renderer in the picture");
    }
}
