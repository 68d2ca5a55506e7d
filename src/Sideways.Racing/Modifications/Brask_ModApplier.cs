using Sideways.Engine;
using Sideways.Engine.Rendering;
using Sideways.Racing.Cosmetics;
using Sideways.Racing.Upgrades;

namespace Sideways.Racing.Modifications;

/// <summary>
/// Sits on a car's root and makes the car carry what its owner bought whenever it is enabled, in the garage
/// and in a race alike: upgrade levels, paint, wheels, spoiler, neon, siren and decals. It records what the
/// car shows, and once applies a configuration that whoever hands the car over may have requested in the
/// <c>N_</c> fields (−1, or the paint (1, 1, 1, 0), requests nothing).
/// </summary>
public sealed class Brask_ModApplier : Behaviour
{
    /// <summary>The requested paint that asks for nothing.</summary>
    public static Color NoPaintRequested => new(1f, 1f, 1f, 0f);

    /// <summary>Two colours closer than this (sum of squared channel differences) count as equal.</summary>
    public const float ColorTolerance = 1e-10f;

    public Brask_VehicleUpgrade_UpgradeManager? _upgradeManager;
    public Brask_VehicleUpgrade_PaintManager? _paintManager;
    public Brask_VehicleUpgrade_WheelManager? _wheelManager;
    public Brask_VehicleUpgrade_DecalManager? _decalManager;
    public Brask_VehicleUpgrade_SpoilerManager? _spoilerManager;
    public Brask_VehicleUpgrade_NeonManager? _neonManager;
    public Brask_VehicleUpgrade_SirenManager? _sirenManager;

    /// <summary>Recorded: the variants shown after the car was enabled; −1 for none.</summary>
    public int spoilerIndex = -1;
    public int neonIndex = -1;
    public int sirenIndex = -1;

    /// <summary>Requested variants; −1 requests nothing.</summary>
    public int N_spoilerIndex = -1;
    public int N_neonIndex = -1;
    public int N_sirenIndex = -1;

    /// <summary>Recorded: the body colour as the paint material holds it.</summary>
    public Color paint = Color.white;

    /// <summary>Requested body colour, applied as it is; (1, 1, 1, 0) requests nothing.</summary>
    public Color N_paint = NoPaintRequested;

    /// <summary>Recorded: the stored wheel choice.</summary>
    public int wheelIndex = -1;
    public int N_wheelIndex = -1;

    /// <summary>Recorded: the designs on the front, back, left and right slots.</summary>
    public int decal_FIndex = -1;
    public int decal_BIndex = -1;
    public int decal_LIndex = -1;
    public int decal_RIndex = -1;

    public int N_decal_FIndex = -1;
    public int N_decal_BIndex = -1;
    public int N_decal_LIndex = -1;
    public int N_decal_RIndex = -1;

    /// <summary>Recorded levels, as the car shows them after being enabled; −1 before that.</summary>
    public int upgradeEngineLevel = -1;
    public int upgradeHandlingLevel = -1;
    public int upgradeBrakeLevel = -1;

    /// <summary>Requested levels, applied once without storing; −1 requests nothing.</summary>
    public int N_upgradeEngineLevel = -1;
    public int N_upgradeHandlingLevel = -1;
    public int N_upgradeBrakeLevel = -1;

    /// <summary>The requested configuration has been applied.</summary>
    public bool initialized;

    // Set when the car is enabled: the paint components' own step may run after this one, so the paint is
    // put on once more at the car's first frame and the car always settles on the garage's shade.
    private bool repaintPending;

    private bool upgradeSearched;
    private bool paintSearched;
    private bool wheelSearched;
    private bool decalSearched;
    private bool spoilerSearched;
    private bool neonSearched;
    private bool sirenSearched;

    /// <summary>The car's managers, each found among its descendants (inactive ones too) on first use and kept.</summary>
    public Brask_VehicleUpgrade_UpgradeManager? UpgradeManager => Find(ref _upgradeManager, ref upgradeSearched);

    public Brask_VehicleUpgrade_PaintManager? PaintManager => Find(ref _paintManager, ref paintSearched);

    public Brask_VehicleUpgrade_WheelManager? WheelManager => Find(ref _wheelManager, ref wheelSearched);

    public Brask_VehicleUpgrade_DecalManager? DecalManager => Find(ref _decalManager, ref decalSearched);

    public Brask_VehicleUpgrade_SpoilerManager? SpoilerManager => Find(ref _spoilerManager, ref spoilerSearched);

    public Brask_VehicleUpgrade_NeonManager? NeonManager => Find(ref _neonManager, ref neonSearched);

    public Brask_VehicleUpgrade_SirenManager? SirenManager => Find(ref _sirenManager, ref sirenSearched);

    /// <summary>Whether two colours count as the same: the sum of their squared channel differences is below <see cref="ColorTolerance"/>.</summary>
    public static bool SameColor(Color a, Color b)
    {
        float dr = a.r - b.r, dg = a.g - b.g, db = a.b - b.b, da = a.a - b.a;
        return dr * dr + dg * dg + db * db + da * da < ColorTolerance;
    }

    /// <summary>
    /// Puts the stored choices back on the car and records what it shows: what enabling the car does, also
    /// called by the garage after a preview so the car shows what its owner has again.
    /// </summary>
    public void RestoreStored()
    {
        SpoilerManager?.Initialize();
        SirenManager?.Initialize();
        NeonManager?.Initialize();
        WheelManager?.Initialize();
        PaintManager?.Initialize();
        UpgradeManager?.Initialize();
        DecalManager?.Initialize();
        Record();
    }

    /// <summary>A car never shows the variants its template was authored with: everything starts hidden and the slots empty.</summary>
    protected override void Awake()
    {
        SpoilerManager?.DisableAll();
        NeonManager?.DisableAll();
        SirenManager?.DisableAll();
        DecalManager?.DisableAll();
    }

    protected override void OnEnable()
    {
        RestoreStored();
        repaintPending = true;
    }

    protected override void Update()
    {
        if (!repaintPending)
        {
            return;
        }

        repaintPending = false;
        if (PaintManager is { } paints)
        {
            paints.Initialize();
            RecordPaint(paints);
        }
    }

    protected override void FixedUpdate()
    {
        if (initialized)
        {
            return;
        }

        ShowRequested(SpoilerManager, N_spoilerIndex);
        ShowRequested(NeonManager, N_neonIndex);
        ShowRequested(SirenManager, N_sirenIndex);

        if (!SameColor(N_paint, NoPaintRequested) && PaintManager is { } paints)
        {
            foreach (var item in paints.GetComponentsInChildren<Brask_VehicleUpgrade_Paint>(true))
            {
                if (item.bodyRenderer is not null)
                {
                    item.ShowColor(N_paint);
                }
            }

            // The requested colour is what the car shows now; the stored one must not come back over it.
            repaintPending = false;
        }

        if (N_wheelIndex != -1)
        {
            WheelManager?.UpdateWheelWithoutSave(N_wheelIndex);
        }

        if (DecalManager is { } decals)
        {
            RequestDecal(decals, 0, N_decal_FIndex);
            RequestDecal(decals, 1, N_decal_BIndex);
            RequestDecal(decals, 2, N_decal_LIndex);
            RequestDecal(decals, 3, N_decal_RIndex);
        }

        if (UpgradeManager is { } upgrades)
        {
            if (N_upgradeEngineLevel != -1 && upgrades.Engine is { } engine)
            {
                engine.EngineLevel = N_upgradeEngineLevel;
                engine.UpdateStatsWithoutSave();
            }

            if (N_upgradeHandlingLevel != -1 && upgrades.Handling is { } handling)
            {
                handling.HandlingLevel = N_upgradeHandlingLevel;
                handling.UpdateStatsWithoutSave();
            }

            if (N_upgradeBrakeLevel != -1 && upgrades.Brake is { } brake)
            {
                brake.BrakeLevel = N_upgradeBrakeLevel;
                brake.UpdateStatsWithoutSave();
            }
        }

        initialized = true;
    }

    private static void ShowRequested<T>(CosmeticVariantManager<T>? manager, int requested)
        where T : Component
    {
        if (manager is not null && requested != -1)
        {
            manager.Show(requested);
        }
    }

    private static void RequestDecal(Brask_VehicleUpgrade_DecalManager decals, int slot, int design)
    {
        if (design != -1)
        {
            decals.selectedIndex = slot;
            decals.SetDecalMaterial(design);
        }
    }

    private void Record()
    {
        spoilerIndex = LastActiveChild(SpoilerManager, spoilerIndex);
        neonIndex = LastActiveChild(NeonManager, neonIndex);
        sirenIndex = LastActiveChild(SirenManager, sirenIndex);

        if (PaintManager is { } paints)
        {
            RecordPaint(paints);
        }

        if (WheelManager is { } wheels)
        {
            wheelIndex = wheels.StoredWheel();
        }

        if (DecalManager is { } decals)
        {
            var slots = decals.decal;
            decal_FIndex = slots.Length > 0 ? slots[0].lastSelected : decal_FIndex;
            decal_BIndex = slots.Length > 1 ? slots[1].lastSelected : decal_BIndex;
            decal_LIndex = slots.Length > 2 ? slots[2].lastSelected : decal_LIndex;
            decal_RIndex = slots.Length > 3 ? slots[3].lastSelected : decal_RIndex;
        }

        if (UpgradeManager is { } upgrades)
        {
            if (upgrades.Engine is { } engine)
            {
                upgradeEngineLevel = engine.EngineLevel;
            }

            if (upgrades.Handling is { } handling)
            {
                upgradeHandlingLevel = handling.HandlingLevel;
            }

            if (upgrades.Brake is { } brake)
            {
                upgradeBrakeLevel = brake.BrakeLevel;
            }
        }
    }

    private void RecordPaint(Brask_VehicleUpgrade_PaintManager paints)
    {
        foreach (var item in paints.paints)
        {
            if (item is not null && item.shownColor is { } shown)
            {
                paint = shown;
            }
        }
    }

    /// <summary>The position among its siblings of the manager's last active direct child; <paramref name="previous"/> when none is active.</summary>
    private static int LastActiveChild(Component? manager, int previous)
    {
        if (manager is null)
        {
            return previous;
        }

        int found = previous;
        var t = manager.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i).sceneObject.activeSelf)
            {
                found = i;
            }
        }

        return found;
    }

    private T? Find<T>(ref T? cache, ref bool searched)
        where T : Component
    {
        if (cache is null && !searched)
        {
            searched = true;
            cache = GetComponentInChildren<T>(true);
        }

        return cache;
    }
}
