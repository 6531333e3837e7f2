using System.Collections;
using System.Numerics;
using Torvane.Game.Core;
using Torvane.Game.Vehicle;
using Torvane.Platform.Physics;
using Torvane.Platform.Rendering;
using Torvane.Platform.Scenes;
using Torvane.Platform.Timing;

namespace Torvane.Game.Garage;

/// <summary>Chooses how a tire looks from the tire value: a small, a mid-size or a monster tire, the
/// mid and monster ones with chains from the middle of their range, and one of five spike sets. It
/// re-checks every half second, so a part bought or previewed in the garage, and a ghost's recorded
/// tires, show without a call; the look does not change how the car drives. When a run fails the
/// tire in use flies off the car as a loose tire, and it is back on when the run starts again.</summary>
public class ChangeTireAppearance : Behaviour
{
    public const int SmallTire = 0;
    public const int MidTire = 1;
    public const int MonsterTire = 2;
    public const int NoSpikes = 0;
    public const int SmallSpikes = 1;
    public const int SmallHeavySpikes = 2;
    public const int MidSpikes = 3;
    public const int MidHeavySpikes = 4;
    public const int MonsterSpikes = 5;

    private const int TireEffectFlag = 2;
    private const int UpgradeEffect = 1;
    private static readonly Wait PollWait = Wait.Seconds(0.5f);

    // The loose tire: a heavy rubber ring, thrown with three quarters of the car's speed.
    private const float LooseTireMass = 10f;
    private const float ThrowShare = 0.75f;
    private static readonly PhysicsMaterial Rubber = new(0.9f, 0.35f);

    public SceneObject? BasicTire1;
    public SceneObject? AlternateTire1;
    public SceneObject? AlternateTire2;
    public Wheel? theWheelScript;
    public SceneObject? spikesSmall;
    public SceneObject? spikesSmallHeavy;
    public SceneObject? spikesMid;
    public SceneObject? spikesMidHeavy;
    public SceneObject? spikesMonster;
    public Material? materialMidBasic;
    public Material? materialMidChains;
    public Material? materialMonsterBasic;
    public Material? materialMonsterChains;
    public bool amIGhostCar;

    /// <summary>The tire has been thrown off in the current failed run.</summary>
    public bool amIdead;

    /// <summary>The model hidden when the tire was thrown off, and the loose copy that flew.</summary>
    public SceneObject? oldTire;
    public SceneObject? removeTire;

    /// <summary>The model, whether it wears chains, and the spike set for tire value <paramref name="v"/>.</summary>
    public static (int Model, bool Chains, int Spikes) Look(float v)
    {
        if (v < 0.31f)
            return (SmallTire, false, v >= 0.3f ? SmallHeavySpikes : v >= 0.2f ? SmallSpikes : NoSpikes);
        if (v <= 0.71f)
            return (MidTire, v >= 0.5f, v < 0.6f ? NoSpikes : v < 0.7f ? MidSpikes : MidHeavySpikes);
        return (MonsterTire, v >= 0.81f, v >= 1f ? MonsterSpikes : NoSpikes);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        theWheelScript ??= Transform.Parent?.SceneObject.GetComponent<Wheel>();
        amIGhostCar = Transform.Root.SceneObject.CompareTag("ghostcar");
        StartSequence(LookRoutine());
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (GameHub.Race is not { } race)
            return;
        if (race.failreason != FailReason.ENone)
        {
            if (!amIdead && !amIGhostCar && BasicTire1.IsAlive() && AlternateTire1.IsAlive() && AlternateTire2.IsAlive())
                ThrowTireOff();
        }
        else if (amIdead)
        {
            PutTireBack();
        }
    }

    // The visible model flies off as a loose copy at its place, with the wheel's size and part of
    // the car's speed, and the model hides until the run starts again.
    private void ThrowTireOff()
    {
        amIdead = true;
        oldTire = AlternateTire1!.ActiveSelf ? AlternateTire1 : AlternateTire2!.ActiveSelf ? AlternateTire2 : BasicTire1;
        if (oldTire!.Transform.Parent is null)
            return;
        var template = oldTire == AlternateTire2 && oldTire.Transform.ChildCount > 0 ? oldTire.Transform.GetChild(0).SceneObject : oldTire;
        var loose = Instantiate(template, template.Transform.Position, template.Transform.Rotation);
        loose.Name = "Loose Tire";
        loose.Transform.LocalScale = template.Transform.LossyScale;
        oldTire.SetActive(false);
        loose.SetActive(true);
        if (loose.GetComponentInChildren<MeshRenderer>() is { Mesh: { } mesh })
        {
            var ring = loose.AddComponent<MeshCollider>();
            ring.SetMesh(mesh.Vertices, mesh.Triangles);
            ring.Convex = true;
            ring.Material = Rubber;
        }
        var body = loose.AddComponent<RigidBody>();
        body.Mass = LooseTireMass;
        body.FrozenAxes = CarSpec.PlaneAxes;
        if (theWheelScript is { body: { } car } && car.IsAlive())
            body.Velocity = car.Velocity * ThrowShare;
        CarLayers.MakeLoose(loose, Engine.GetSystem<PhysicsWorld>());
        removeTire = loose;
    }

    private void PutTireBack()
    {
        amIdead = false;
        if (oldTire.IsAlive())
            oldTire.SetActive(true);
        if (removeTire.IsAlive())
            Destroy(removeTire);
        removeTire = null;
    }

    private IEnumerator LookRoutine()
    {
        while (true)
        {
            UpdateLook();
            yield return PollWait;
        }
    }

    /// <summary>One pass: shows the look of the current tire value, and the upgrade effect once when
    /// the part shop asks for it.</summary>
    public void UpdateLook()
    {
        if (GameHub.Data is not { } hub || hub.mGameEngine.failreason != FailReason.ENone)
            return;
        if (hub.shouldShowUpgradeEffect.Length > TireEffectFlag && hub.shouldShowUpgradeEffect[TireEffectFlag])
        {
            StartSequence(SetParticleEffectOff());
            if (hub.mResources is { miscellaneous.Length: > UpgradeEffect } resources)
                Instantiate(resources.miscellaneous[UpgradeEffect], Transform.Position, Quaternion.Identity);
        }
        var (model, chains, spikes) = Look(TireValue(hub));
        Set(BasicTire1, model == SmallTire);
        Set(AlternateTire1, model == MidTire);
        Set(AlternateTire2, model == MonsterTire);
        if (model == MidTire)
            Wear(AlternateTire1, chains ? materialMidChains : materialMidBasic);
        else if (model == MonsterTire)
            Wear(AlternateTire2, chains ? materialMonsterChains : materialMonsterBasic);
        if (model == SmallTire)
        {
            Set(spikesSmall, spikes == SmallSpikes);
            Set(spikesSmallHeavy, spikes == SmallHeavySpikes);
        }
        else if (model == MidTire)
        {
            Set(spikesMid, spikes == MidSpikes);
            Set(spikesMidHeavy, spikes == MidHeavySpikes);
        }
        else
        {
            Set(spikesMonster, spikes == MonsterSpikes);
        }
    }

    // The player's tires; the wheel's own value where there is a wheel (a ghost's recorded tires);
    // in the menu the tire the part shop previews. A wheel that keeps its size whatever the tires
    // still grips with them: its look follows the same tires.
    private float TireValue(GameData hub)
    {
        var player = hub.mPlayerDataManager;
        float v = theWheelScript.IsAlive() ? theWheelScript.isThisChangingTire ? theWheelScript.tiresSetting : theWheelScript.TireValue() : player.GetTireValue();
        if (Engine.Scenes.ActiveIndex == GameEngine.MainMenuSceneIndex && hub.garageLevels is { Length: >= 3 } levels && levels[2] >= 0)
            v = (levels[2] + 1) / (float)player.numberOfTires;
        return v;
    }

    private IEnumerator SetParticleEffectOff()
    {
        yield return Wait.Seconds(0.25f);
        if (GameHub.Data is { } hub && hub.shouldShowUpgradeEffect.Length > TireEffectFlag)
            hub.shouldShowUpgradeEffect[TireEffectFlag] = false;
    }

    private static void Set(SceneObject? model, bool shown)
    {
        if (model.IsAlive() && model.ActiveSelf != shown)
            model.SetActive(shown);
    }

    private static void Wear(SceneObject? model, Material? material)
    {
        if (material is null || !model.IsAlive())
            return;
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.SceneObject.Name != "Tread")
                continue;
            renderer.Material = material;
        }
    }
}
