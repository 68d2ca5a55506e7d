using System.Numerics;
using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.OnFoot;

/// <summary>An item lying in the world that the player takes by interacting with it; its model spins and bobs.</summary>
public class Pickeable : Interactable
{
    public const string GraphicsChildName = "Graphics";

    public Events events = new();
    public bool rotates = true;
    public bool translates = true;

    /// <summary>Degrees per second about the model's up axis.</summary>
    public float rotationSpeed = 60f;

    /// <summary>Radians of the bob's phase per second.</summary>
    public float translationSpeed = 2f;

    /// <summary>The item's icon on the HUD.</summary>
    public Image? image;

    /// <summary>The holder whose first child is the model shown.</summary>
    public Transform? graphics;
    public bool dropped;
    public bool pickeable;

    /// <summary>The child named "Graphics", which spins and bobs.</summary>
    public Transform? obj;
    public float timer;

    protected override void Start()
    {
        base.Start();
        pickeable = false;
        obj = transform.Find(GraphicsChildName);
    }

    protected override void Update()
    {
        if (obj is null)
        {
            return;
        }

        float dt = Time.deltaTime;
        if (rotates)
        {
            obj.Rotate(Vector3.UnitY, rotationSpeed * dt, Space.Self);
        }

        if (translates)
        {
            timer += dt * translationSpeed;
            var p = obj.localPosition;
            obj.localPosition = p with { Y = p.Y + MathF.Sin(timer) / 7000f };
        }
    }

    public override void Interact() => events.OnPickUp.Invoke();

    /// <summary>Shows <paramref name="model"/> under <see cref="graphics"/> in place of whatever model was there.</summary>
    protected void ShowModel(Template? model)
    {
        if (graphics is null || model is null)
        {
            return;
        }

        for (int i = graphics.childCount - 1; i >= 0; i--)
        {
            var child = graphics.GetChild(i).sceneObject;
            child.transform.SetParent(null);
            Destroy(child);
        }

        Instantiate(model, graphics);
    }

    /// <summary>The designer hook raised when the item is taken.</summary>
    public sealed class Events
    {
        public UiEvent OnPickUp { get; } = new();
    }
}
