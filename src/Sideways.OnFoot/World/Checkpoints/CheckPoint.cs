using System.Collections;
using Sideways.Engine;
using Sideways.Engine.UI;

namespace Sideways.OnFoot;

/// <summary>
/// A world marker that shows on its label how far away the player is, in a chosen unit, refreshed every
/// <see cref="updatePeriod"/> seconds for as long as it exists.
/// </summary>
public class CheckPoint : Behaviour
{
    public Text? text;
    public MeasureType measureType;

    /// <summary>Decimals shown; below 0 counts as 0.</summary>
    public int decimals;

    /// <summary>Seconds between refreshes; 0 refreshes every frame.</summary>
    public float updatePeriod = 0.25f;
    public Transform? Player;

    private readonly TextCache texts = new();
    private WaitForSeconds? wait;
    private float waitSeconds = float.NaN;
    private long shownValue = long.MinValue;
    private int shownDecimals = int.MinValue;
    private MeasureType shownType = (MeasureType)(-1);

    /// <summary>The units a distance can be shown in.</summary>
    public enum MeasureType
    {
        metres = 0,
        kilometres = 1,
        inches = 2,
        feet = 3,
        yards = 4,
        miles = 5,
    }

    protected override void Start()
    {
        Player = SceneObject.FindWithTag("Player")?.transform;
        StartCoroutine(Refresh());
    }

    // One routine loops for the checkpoint's life, rather than each copy starting the next: same rhythm, no
    // new routine every period.
    private IEnumerator Refresh()
    {
        while (true)
        {
            if (wait is null || waitSeconds != updatePeriod)
            {
                waitSeconds = updatePeriod;
                wait = new WaitForSeconds(MathF.Max(0f, updatePeriod));
            }

            yield return wait;
            Show();
        }
    }

    /// <summary>Writes the current distance to the label; the text is rebuilt only when what it reads changes.</summary>
    public void Show()
    {
        if (text is null || Player is null || !Player.IsAlive())
        {
            return;
        }

        float metres = System.Numerics.Vector3.Distance(transform.position, Player.position);
        if (!CheckPointDistance.TryConvert(metres, measureType, out float value))
        {
            return;
        }

        int places = Math.Clamp(decimals, 0, CheckPointDistance.MaxDecimals);
        long key = CheckPointDistance.Rounded(value, places);
        if (key == shownValue && places == shownDecimals && measureType == shownType)
        {
            return;
        }

        if (places != shownDecimals || measureType != shownType)
        {
            texts.Clear();
        }

        shownValue = key;
        shownDecimals = places;
        shownType = measureType;

        // A player walking to and fro sees the same distances again; each text is built once.
        text.text = texts.Get(key, (value, measureType, places), static s => CheckPointDistance.FormatValue(s.value, s.measureType, s.places));
    }
}
