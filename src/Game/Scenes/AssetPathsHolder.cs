namespace Quelmar.Utils;

/// <summary>Resource paths loaded at run time. The last two are prefixes: a window name is appended.</summary>
public static class AssetPathsHolder
{
    public const string MissionTargetPointer = "Prefabs/Other/MissionTargetPointer";
    public const string MissionSkyRay = "Prefabs/Other/MissionSkyRay";
    public const string UIRoot = "Prefabs/UI/UIRoot";
    public const string DialogueWindow = "Prefabs/UI/DialogueWindow";
    public const string AdBreakWindows = "Prefabs/UI/AdBreaks/";
    public const string VehicleWindows = "Prefabs/UI/TankHelicopterVehicles/";
}
