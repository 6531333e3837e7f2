using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Vehicle;
using Torvane.Platform.Audio;
using Torvane.Platform.Physics;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Level;

/// <summary>On the car's root: picks up coins, sets off fireworks, throws sparks and dust where the
/// body hits something, plays the impact, coin and box sounds and shatters boxes. Nothing here
/// saves; the next save writes the coins.</summary>
public class CoinCollisionHandler : Behaviour
{
    // Tags looked up by string in level and template data.
    public const string CoinTag = "dollar";
    public const string BoxTag = "box";
    public const string FireworksTag = "fireworks";
    public const string BurningBarrelTag = "burningbarrel";
    public const string PoliceCarTag = "policecar";
    public const string GhostCarTag = "ghostcar";

    private const float ImpactSoundSpeed = 35f;
    private const float LoudestImpactSpeed = 150f;
    private const float BoxBreakSpeed = 10f;

    // A box pushing the car up more steeply than this (the normal's height) bears the car's weight.
    private const float BearingNormalY = 0.5f;
    private const float CoinPitchStep = 0.05f;
    private const float CoinPitchReset = 0.5f;
    private const float SourceVolume = 0.5f;
    private const float ImpactMaxDistance = 500f;

    public SceneObject? explosion;
    public SceneObject? groundHitSparks;
    public SceneObject? groundHitDust;
    public SceneObject? boxShattering;
    public SoundClip?[] hitSoundclip = [];
    public SoundClip? coinSoundclip;
    public SoundClip? boxShatterSoundclip;
    public SoundSource?[] hitSource = [];
    public SoundSource? coinSource;
    public SoundSource? boxShatterSource;
    public int currentHitSource;
    public float lastCoinSoundPitch = 1f;
    public float lastCoinSoundTimeDelta;

    protected override void OnStart()
    {
        hitSource = new SoundSource?[hitSoundclip.Length];
        for (int i = 0; i < hitSoundclip.Length; i++)
        {
            var source = MakeSource(hitSoundclip[i]);
            source.MaxDistance = ImpactMaxDistance;
            source.SpatialBlend = 1f;
            hitSource[i] = source;
        }
        coinSource = MakeSource(coinSoundclip);
        boxShatterSource = MakeSource(boxShatterSoundclip);
        currentHitSource = 0;
        lastCoinSoundPitch = 1f;
        lastCoinSoundTimeDelta = 0f;
    }

    protected override void OnEnable()
    {
        foreach (var source in hitSource)
            source?.Stop();
        coinSource?.Stop();
        boxShatterSource?.Stop();
    }

    protected override void OnFrame()
    {
        lastCoinSoundTimeDelta += GameTime.deltaTime;
        if (lastCoinSoundTimeDelta > CoinPitchReset)
            lastCoinSoundPitch = 1f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var thing = other.SceneObject;
        if (thing.CompareTag(CoinTag))
            PickUpCoin(thing);
        if ((thing.CompareTag(BurningBarrelTag) || thing.CompareTag(FireworksTag)) && thing.GetComponent<fireworskhandler>() is { } fireworks)
            fireworks.LaunchTheFireworks();
    }

    protected override void OnContactEnter(Contact contact)
    {
        float speed = contact.RelativeVelocity.Length();
        if (contact.OtherObject.CompareTag(BoxTag))
        {
            ShatterTheBox(contact.OtherObject, speed);
            CrushTheBoxUnderneath(contact);
            return;
        }
        var points = contact.Points;
        for (int i = 0; i < points.Length; i++)
        {
            Spawn(groundHitSparks, points[i].Point, Quaternion.Identity);
            Spawn(groundHitDust, points[i].Point, Quaternion.Identity);
        }
        if (speed > ImpactSoundSpeed && hitSource.Length > 0)
        {
            if (hitSource[currentHitSource] is { } source)
            {
                source.Volume = ImpactVolume(speed);
                source.Play();
            }
            currentHitSource = (currentHitSource + 1) % hitSource.Length;
        }
    }

    protected override void OnContactStay(Contact contact)
    {
        if (contact.OtherObject.CompareTag(BoxTag))
            CrushTheBoxUnderneath(contact);
    }

    /// <summary>The impact sound's volume at a contact of <paramref name="speed"/> m/s: 0.1 to 0.4.</summary>
    public static float ImpactVolume(float speed) => MathF.Min(1f, speed / LoudestImpactSpeed) * 0.3f + 0.1f;

    /// <summary>Breaks an active box hit faster than 10 m/s: the shatter effect and sound, and the box hides.</summary>
    public void ShatterTheBox(SceneObject theBox, float magnitude)
    {
        if (magnitude > BoxBreakSpeed)
            Shatter(theBox);
    }

    /// <summary>A box the car comes to rest on breaks under its weight, however slowly it came down:
    /// a loose crate never holds a car up off its wheels.</summary>
    private void CrushTheBoxUnderneath(Contact contact)
    {
        var points = contact.Points;
        for (int i = 0; i < points.Length; i++)
        {
            if (points[i].Normal.Y > BearingNormalY)
            {
                Shatter(contact.OtherObject);
                return;
            }
        }
    }

    private void Shatter(SceneObject theBox)
    {
        if (!theBox.IsAlive() || !theBox.CompareTag(BoxTag) || !theBox.ActiveInHierarchy)
            return;
        Spawn(boxShattering, theBox.Transform.Position, theBox.Transform.Rotation);
        boxShatterSource?.Play();
        theBox.SetActive(false);
    }

    private void PickUpCoin(SceneObject coin)
    {
        // Only the player's car collects: a replayed opponent in the same lane leaves the coins.
        if (!GameHub.Exists || SceneObject.CompareTag(PoliceCarTag) || SceneObject.CompareTag(GhostCarTag) || !coin.ActiveInHierarchy)
            return;
        if (GetComponent<CarHealthHandler>() is not { carHealth: > 0f })
            return;
        coin.SetActive(false);
        Spawn(explosion, coin.Transform.Position, coin.Transform.Rotation);
        if (coinSource is not null)
        {
            coinSource.Pitch = lastCoinSoundPitch;
            coinSource.Play();
        }
        lastCoinSoundTimeDelta = 0f;
        lastCoinSoundPitch += CoinPitchStep;
        GameHub.Required.mGameEngine.singleRunCoins++;
        GameHub.Required.mPlayerDataManager.coins++;
    }

    private SoundSource MakeSource(SoundClip? clip)
    {
        var holder = new SceneObject("audio", Transform);
        holder.Transform.LocalPosition = Vector3.Zero;
        holder.Transform.LocalRotation = Quaternion.Identity;
        var source = holder.AddComponent<SoundSource>();
        source.Clip = clip;
        source.Loop = false;
        source.Volume = SourceVolume;
        return source;
    }

    private static void Spawn(SceneObject? template, Vector3 position, Quaternion rotation)
    {
        if (template is not null)
            Instantiate(template, position, rotation);
    }
}
