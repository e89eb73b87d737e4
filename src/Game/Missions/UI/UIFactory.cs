using AdditionalFiles.Scripts.Game.MissionFolder.DialogueFolder;
using Quelmar.Engine;
using Quelmar.Engine.Ui;
using Quelmar.Utils;

namespace AdditionalFiles.Scripts.UI;

/// <summary>
/// Loads window templates by resource path and puts each kind under a canvas of its own, made on first use, so each
/// kind draws in a fixed layer: dialogue windows 2 (a new canvas per window), vehicle offers 2, ad-break offers 3.
/// </summary>
/// <remarks>
/// Canvases belong to the factory that made them: every factory (the pop-up stack's, each mission's, each vehicle
/// zone's) has its own. The vehicle canvas keeps the order of whichever call made it first. A missing canvas template
/// is logged by the asset registry and replaced by a plain screen canvas, so the window still shows.
/// </remarks>
public sealed class UIFactory : IUIFactory
{
    public const string BaseUIRootName = "BaseUIRoot";
    public const string DialogueUIRootName = "DialogueUIRoot";
    public const string AdBreakUIRootName = "AdBreakUIRoot";
    public const string VehicleUIRootName = "VehicleUIRoot";

    public const int DialogueSortOrder = 2;
    public const int VehicleSortOrder = 2;
    public const int SimpleUISortOrder = 3;
    public const int AdBreakSortOrder = 3;

    private readonly World _world;
    private Canvas? _baseUIRoot;
    private Canvas? _adBreakUIRoot;
    private Canvas? _vehicleUIRoot;

    public UIFactory(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
    }

    public Canvas CreateUIRoot(string name)
    {
        var template = AssetProvider.Load<Template>(AssetPathsHolder.UIRoot);
        var canvas = template == null ? null : _world.Instantiate(template).GetComponent<Canvas>();
        if (canvas == null)
        {
            canvas = Canvas.Create(_world, name);
        }

        canvas.Entity.Name = name;
        return canvas;
    }

    public T? CreateUIElement<T>(Template template, Canvas? parent = null) where T : class
    {
        ArgumentNullException.ThrowIfNull(template);
        parent ??= Live(_baseUIRoot) ?? (_baseUIRoot = CreateUIRoot(BaseUIRootName));
        var element = _world.Instantiate(template, parent.Transform);
        return element.GetComponent<T>() ?? element.GetComponentInChildren<T>(includeInactive: true);
    }

    public DialogueWindowView? CreateDialogueWindow()
    {
        var template = AssetProvider.Load<Template>(AssetPathsHolder.DialogueWindow);
        if (template == null)
        {
            return null;
        }

        var root = CreateUIRoot(DialogueUIRootName);
        root.SortOrder = DialogueSortOrder;
        return CreateUIElement<DialogueWindowView>(template, root);
    }

    public Entity? CreateAdBreakPopUp(string adBreakName)
    {
        var template = AssetProvider.Load<Template>(AssetPathsHolder.AdBreakWindows + adBreakName);
        if (template == null)
        {
            return null;
        }

        _adBreakUIRoot = Live(_adBreakUIRoot) ?? Root(AdBreakUIRootName, AdBreakSortOrder);
        return _world.Instantiate(template, _adBreakUIRoot.Transform);
    }

    public Entity? CreateVehiclePopUp(string vehicleName) => CreateVehicleWindow(vehicleName, VehicleSortOrder);

    public Entity? CreateSimpleUI(string uiName) => CreateVehicleWindow(uiName, SimpleUISortOrder);

    private Entity? CreateVehicleWindow(string name, int sortOrderIfNew)
    {
        var template = AssetProvider.Load<Template>(AssetPathsHolder.VehicleWindows + name);
        if (template == null)
        {
            return null;
        }

        _vehicleUIRoot = Live(_vehicleUIRoot) ?? Root(VehicleUIRootName, sortOrderIfNew);
        return _world.Instantiate(template, _vehicleUIRoot.Transform);
    }

    private Canvas Root(string name, int sortOrder)
    {
        var root = CreateUIRoot(name);
        root.SortOrder = sortOrder;
        return root;
    }

    // A canvas destroyed with its scene is made again rather than used dead.
    private static Canvas? Live(Canvas? canvas) => canvas is { IsDestroyed: false } ? canvas : null;
}
