using System.Collections;
using System.Numerics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;
using Torvane.Platform.Ui;

namespace Torvane.Game.Garage;

/// <summary>Coins flying in a curve across a canvas, one after another: the coin and note rains of
/// the arena screen.</summary>
public class CoinRainAnimation : Behaviour
{
    private const float LingerSeconds = 1.5f;

    /// <summary>One flying coin (an interface element).</summary>
    public SceneObject? coin;

    /// <summary>Start and end of the flight, as anchor points of the rain's own rectangle.</summary>
    public Vector2 startPostition;
    public Vector2 endPosition;

    public int burstcoins = 10;

    /// <summary>Asks for a burst of <see cref="burstcoins"/> coins over a second.</summary>
    public bool nappi;

    /// <summary>Seconds between two coins.</summary>
    public float waitTime = 0.1f;

    /// <summary>Flights per second.</summary>
    public float timeScaler = 1f;

    public float spread = 0.1f;
    public float initialSpread = 0.1f;

    /// <summary>How much a coin slows in the middle of its flight.</summary>
    public float ajanhidastus = 0.2f;

    /// <summary>How much a coin grows in the middle of its flight.</summary>
    public float skaalaus = 0.2f;

    public bool rotate;

    public List<CoinPath> coins = [];

    protected override void OnStart() => coins = [];

    /// <summary>Sends <paramref name="coinAmount"/> coins over <paramref name="time"/> × 0.8 seconds.</summary>
    public void Burst(int coinAmount, float time)
    {
        if (coinAmount <= 0)
            return;
        waitTime = time * 0.8f / coinAmount;
        StartSequence(Launch(coinAmount));
    }

    private IEnumerator Launch(int count)
    {
        for (int i = 0; i < count; i++)
        {
            LaunchOne();
            yield return Wait.Seconds(waitTime);
        }
        yield return Wait.Seconds(LingerSeconds);
    }

    private void LaunchOne()
    {
        if (!coin.IsAlive())
            return;
        var copy = Instantiate(coin, Vector3.Zero, Quaternion.Identity);
        float scale = 0.85f + Random.Shared.NextSingle() * 0.05f;
        copy.Transform.LocalScale = new Vector3(scale, scale, scale);
        copy.Transform.SetParent(Transform, worldPositionStays: false);
        if (copy.Transform is not RectTransform rect)
        {
            Destroy(copy);
            return;
        }
        float r = (Random.Shared.NextSingle() * 2f - 1f) * initialSpread;
        var path = new CoinPath
        {
            go = copy,
            rt = rect,
            t = 0f,
            s = scale,
            start = startPostition + new Vector2(r, r),
            finish = endPosition,
            ry = 0.5f + Random.Shared.NextSingle() * 2.5f,
            rz = 0.5f + Random.Shared.NextSingle() * 2.5f,
        };
        path.y = (Random.Shared.NextSingle() * 2f - 1f) * Vector2.Distance(path.start, path.finish) * spread;
        rect.AnchorMin = path.start;
        rect.AnchorMax = path.start;
        copy.SetActive(true);
        coins.Add(path);
    }

    protected override void OnFrame()
    {
        if (nappi)
        {
            nappi = false;
            Burst(burstcoins, 1f);
        }
        for (int i = coins.Count - 1; i >= 0; i--)
        {
            var path = coins[i];
            Fly(path, GameTime.deltaTime);
            if (path.t > 1f)
            {
                coins.RemoveAt(i);
                Destroy(path.go);
            }
        }
    }

    /// <summary>Places a coin at its progress and moves it on by one frame of <paramref name="deltaTime"/> seconds.</summary>
    public void Fly(CoinPath path, float deltaTime)
    {
        float t = path.t;
        var at = path.PointAt(t);
        path.rt.AnchorMin = at;
        path.rt.AnchorMax = at;
        float scale = path.s * (1f - skaalaus * (t * t - t));
        path.go.Transform.LocalScale = new Vector3(scale, scale, scale);
        if (rotate)
            path.go.Transform.LocalEulerAngles = new Vector3(0f, Turn(path.ry, t), Turn(path.rz, t));
        path.t = t + deltaTime * timeScaler * (ajanhidastus * (t * t - t) + 1f);
    }

    private static float Turn(float rate, float t) => Math.Clamp(rate * t * 90f % 90f, 5f, 85f);
}
