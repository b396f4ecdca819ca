using Engine;
using Engine.Rendering;
using Game.Foundation;
using Game.Presentation.Animation;

namespace Game.Car;

/// <summary>
/// Every car model under one parent, for the run's car: built once when the car is made, all hidden but
/// the one shown, so a model change is a show and a hide. Entry 0 (the wreck) is the start model; the
/// dirty car is built in its dirty variant.
/// </summary>
public sealed class CarModelSet
{
    public const string PROJECTOR_NAME = "DecalProjector";

    public SceneObject[] Models { get; }
    /// <summary>One per model, indexed by <see cref="ModelType"/>.</summary>
    public AnimController[] AnimControllers { get; }
    /// <summary>The paintable body material of each model, indexed by <see cref="ModelType"/>.</summary>
    public Material[] ChangeMaterials { get; }
    public CarModel[] Infos { get; }
    /// <summary>The projector for projected patterns: above the models, looking down.</summary>
    public DecalProjector DecalProjector { get; }

    /// <summary>The wreck, shown while the car is <see cref="ModelType.Tattered"/>.</summary>
    public SceneObject StartModel => Models[(int)ModelType.Tattered];

    private CarModelSet(SceneObject[] models, AnimController[] controllers, Material[] materials, CarModel[] infos, DecalProjector projector)
    {
        Models = models;
        AnimControllers = controllers;
        ChangeMaterials = materials;
        Infos = infos;
        DecalProjector = projector;
    }

    /// <summary>
    /// The set over models already built (one per <see cref="ModelType"/>, each with its <see cref="CarModel"/>)
    /// and the projector; shows <paramref name="shown"/>.
    /// </summary>
    public static CarModelSet FromModels(SceneObject[] models, DecalProjector projector, ModelType shown = ModelType.Tattered)
    {
        int n = models.Length;
        var controllers = new AnimController[n];
        var materials = new Material[n];
        var infos = new CarModel[n];
        for (int i = 0; i < n; i++)
        {
            var info = models[i].GetComponent<CarModel>()!;
            infos[i] = info;
            controllers[i] = info.m_AnimController!;
            materials[i] = info.m_BodyMaterial!;
        }
        projector.SceneObject.Name = PROJECTOR_NAME;
        var set = new CarModelSet(models, controllers, materials, infos, projector);
        set.Show(shown);
        return set;
    }

    /// <summary>Shows one model and hides the others.</summary>
    public void Show(ModelType model)
    {
        for (int i = 0; i < Models.Length; i++)
        {
            bool on = i == (int)model;
            if (Models[i].ActiveSelf != on) Models[i].SetActive(on);
        }
    }
}
