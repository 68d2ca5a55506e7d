using System.Collections;
using Sideways.Engine;
using Sideways.Engine.Rendering;
using Sideways.Racing.Profile;
using Sideways.Vehicles.Control;
using Sideways.Vehicles.Customization;
using Sideways.Vehicles.Package.Wheels;

namespace Sideways.Racing.Cosmetics;

/// <summary>
/// The car's rims: a catalogue wheel fitted on all four corners through the customization store, the choice
/// stored per car and each fitted wheel marked as owned. −1 puts the car's own wheels back.
/// </summary>
public sealed class Brask_VehicleUpgrade_WheelManager : Behaviour
{
    public Vexa_CarController? carController;

    private bool carSearched;
    private bool reportedStoredChoice;

    // A car being shown enables its root's applier before this child runs, so the restore may be asked for
    // before a routine can start here; it then starts when this manager comes on.
    private bool restorePending;

    // What each wheel model showed before anything was fitted, so the car's own wheels can come back and a
    // new fitting can clear the copies the last one left instead of piling them up on every showing.
    private OwnWheel[]? ownWheels;

    public Vexa_CarController? CarController
    {
        get
        {
            if (carController is null && !carSearched)
            {
                carSearched = true;
                carController = GetComponentInParent<Vexa_CarController>(true);
            }

            return carController;
        }
    }

    /// <summary>One physics step from now, fits the stored wheel (or the car's own for −1 or a choice the catalogue lacks).</summary>
    public void Initialize()
    {
        RememberOwnWheels();
        restorePending = true;
        if (isActiveAndEnabled)
        {
            StartRestore();
        }
    }

    /// <summary>Stores the wheel as the car's choice, marks it as owned and fits it.</summary>
    public void UpdateWheel(int wheelIndex)
    {
        if (CarController is not { } car)
        {
            return;
        }

        if (!InCatalogue(wheelIndex) && wheelIndex != -1)
        {
            Log.Error("Wheel " + wheelIndex + " is not in the catalogue of " + Catalogue.Length + "; '" + car.sceneObject.name + "' keeps its wheels.");
            return;
        }

        Prefs.SetInt(ProfileKeys.SelectedWheel(car.sceneObject.name), wheelIndex);
        Prefs.SetInt(ProfileKeys.OwnedWheel(car.sceneObject.name, wheelIndex), 1);
        Fit(wheelIndex);
    }

    /// <summary>Fits the wheel without storing anything.</summary>
    public void UpdateWheelWithoutSave(int wheelIndex) => Fit(wheelIndex);

    /// <summary>The wheel stored for this car, checked against the catalogue; −1 for its own.</summary>
    public int StoredWheel()
    {
        if (CarController is not { } car)
        {
            return -1;
        }

        string key = ProfileKeys.SelectedWheel(car.sceneObject.name);
        return CosmeticCar.CheckedChoice(Prefs.GetInt(key, -1), Catalogue.Length, key, ref reportedStoredChoice);
    }

    private static Brask_SelectableWheels.Wheels[] Catalogue => Brask_SelectableWheels.Instance.wheels;

    private static bool InCatalogue(int index) => index >= 0 && index < Catalogue.Length && Catalogue[index]?.wheel is not null;

    protected override void OnEnable()
    {
        if (restorePending)
        {
            StartRestore();
        }
    }

    private void StartRestore()
    {
        restorePending = false;
        StartCoroutine(RestoreAfterStep());
    }

    private IEnumerator RestoreAfterStep()
    {
        yield return Wait.FixedStep;
        Fit(StoredWheel());
    }

    private void Fit(int wheelIndex)
    {
        if (CarController is not { } car)
        {
            return;
        }

        RememberOwnWheels();
        ClearFitted();
        if (wheelIndex == -1)
        {
            return;
        }

        if (!InCatalogue(wheelIndex))
        {
            Log.Error("Wheel " + wheelIndex + " is not in the catalogue of " + Catalogue.Length + "; '" + car.sceneObject.name + "' keeps its own wheels.");
            return;
        }

        foreach (var own in ownWheels!)
        {
            if (own.radiusM <= 0f)
            {
                own.radiusM = own.wheel.radius;
            }
        }

        Vexa_Customization.ChangeWheels(car, Catalogue[wheelIndex].wheel, applyRadius: true);
    }

    private void RememberOwnWheels()
    {
        if (ownWheels is not null || CarController is not { } car)
        {
            return;
        }

        var wheels = car.GetComponentsInChildren<Vexa_WheelCollider>(true);
        var own = new List<OwnWheel>(wheels.Count);
        foreach (var wheel in wheels)
        {
            if (wheel.WheelModel is not { } model)
            {
                continue;
            }

            var children = new SceneObject[model.transform.childCount];
            var shown = new bool[children.Length];
            for (int i = 0; i < children.Length; i++)
            {
                children[i] = model.transform.GetChild(i).sceneObject;
                shown[i] = children[i].activeSelf;
            }

            var renderer = model.GetComponent<MeshRenderer>();
            own.Add(new OwnWheel(wheel, model.transform, children, shown, renderer, renderer?.enabled ?? false, wheel.radius));
        }

        ownWheels = [.. own];
    }

    /// <summary>Removes every fitted copy and shows each wheel model as the car was built, with its own radius.</summary>
    private void ClearFitted()
    {
        if (ownWheels is null)
        {
            return;
        }

        foreach (var own in ownWheels)
        {
            if (!own.model.sceneObject.IsAlive())
            {
                continue;
            }

            for (int i = own.model.childCount - 1; i >= 0; i--)
            {
                var child = own.model.GetChild(i).sceneObject;
                if (Array.IndexOf(own.children, child) < 0)
                {
                    // Off the model at once, so the copy fitted next is not taken for one of these.
                    child.transform.SetParent(null, false);
                    child.SetActive(false);
                    Destroy(child);
                }
            }

            for (int i = 0; i < own.children.Length; i++)
            {
                own.children[i].SetActive(own.shown[i]);
            }

            if (own.renderer is not null)
            {
                own.renderer.enabled = own.rendererEnabled;
            }

            if (own.radiusM > 0f)
            {
                own.wheel.radius = own.radiusM;
            }
        }
    }

    private sealed record OwnWheel(Vexa_WheelCollider wheel, Transform model, SceneObject[] children, bool[] shown, MeshRenderer? renderer, bool rendererEnabled, float radius)
    {
        /// <summary>The car's own tyre radius, metres; 0 until the physics wheel exists to tell it.</summary>
        public float radiusM { get; set; } = radius;
    }
}
