using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.Vehicles.Widgets;

/// <summary>
/// A press-and-hold touch button: <see cref="input"/> rises while it is held and falls back once it is
/// let go, at <see cref="sensitivity"/> and <see cref="gravity"/> per second (0.2 s each way with the
/// defaults). A button made non-interactable reads 0 at once. Game time, like the car it drives.
/// </summary>
public sealed class Vexa_UIController : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Button? button;

    /// <summary>0..1.</summary>
    public float input;

    /// <summary>Rise per second while held.</summary>
    public float sensitivity = 5f;

    /// <summary>Fall per second once released.</summary>
    public float gravity = 5f;

    public bool isPressing;

    public void OnPointerDown(PointerEventData eventData) => isPressing = true;

    public void OnPointerUp(PointerEventData eventData) => isPressing = false;

    protected override void Awake() => button = GetComponent<Button>();

    protected override void OnEnable() => Release();

    protected override void OnDisable() => Release();

    protected override void Update()
    {
        if (button is not null && !button.interactable)
        {
            Release();
            return;
        }

        float step = (isPressing ? sensitivity : -gravity) * Time.deltaTime;
        input = GameMath.Clamp01(input + step);
    }

    private void Release()
    {
        input = 0f;
        isPressing = false;
    }
}
