using System.Numerics;
using Torvane.Game.Core;

namespace Torvane.Game.Vehicle;

/// <summary>The build and tuning of every car template, in the order of `Res.cars`: the player cars 0
/// to 8 at their own index, the three opponent-only cars at 9 to 11, the player cars 9 (beetle) and 10
/// (chopper) at 12 and 13.</summary>
/// <remarks>How the numbers were chosen: the arcade push grows with the engine torque and does not
/// shrink with mass above 1,000 kg, so a heavy car gets a stronger engine to stay lively; the same
/// torque lifts the nose, so light cars keep their centre of mass low and forward. Top speed comes
/// from drag. Each torque curve keeps about half its peak at the rev limit (the power peak is set for
/// it): a curve that reaches zero below the limit never lets the automatic shift up. The spring of
/// every wheel carries its share of the weight at half travel, so a long travel is a soft suspension.</remarks>
public static class CarSpecs
{
    // Gear sets: reverse, neutral, then the forward gears. Each step up keeps at least three quarters
    // of the revolutions, so that a shift at the rev limit lands well above the automatic's downshift
    // point (0.65 of the limit at full throttle) and the gearbox does not hunt.
    private static readonly float[] SixSpeed = [-3.2f, 0f, 2.9f, 2.2f, 1.7f, 1.32f, 1.05f, 0.84f];
    private static readonly float[] FiveSpeed = [-3.4f, 0f, 3.0f, 2.28f, 1.74f, 1.33f, 1.02f];
    private static readonly float[] FourSpeed = [-3.6f, 0f, 3.0f, 2.25f, 1.7f, 1.28f];
    private static readonly float[] BusGears = [-4.2f, 0f, 3.6f, 2.7f, 2.0f, 1.5f, 1.12f];
    private static readonly float[] ChopperGears = [-3.0f, 0f, 2.8f, 2.15f, 1.7f, 1.38f, 1.15f, 0.98f];

    /// <summary>Every car template's values, indexed as `Res.cars`.</summary>
    public static readonly CarSpec[] All =
    [
        // 0: long, heavy muscle sedan; strong low-down torque.
        new CarSpec
        {
            Name = "Charger", PlayerCar = CarType.ECarCharger, Mass = 1700f,
            BodySize = new(1.9f, 0.75f, 5.0f), CabinSize = new(1.7f, 0.55f, 2.3f), CabinCenter = new(0f, 0.62f, -0.35f),
            CenterOfMass = new(0f, -0.3f, 0.2f),
            FrontAxleZ = 1.55f, RearAxleZ = -1.5f, HalfTrack = 0.8f, WheelMountY = -0.1f,
            WheelRadius = 0.37f, WheelWidth = 0.3f, SuspensionTravel = 0.24f,
            MaxTorque = 720f, TorqueRPM = 3600f, MaxPower = 320000f, PowerRPM = 5000f, MaxRPM = 6200f,
            GearRatios = FiveSpeed,
        },
        // 1: the all-rounder pony car.
        new CarSpec
        {
            Name = "Mustang", PlayerCar = CarType.ECarMustang, Mass = 1550f,
            BodySize = new(1.85f, 0.7f, 4.7f), CabinSize = new(1.65f, 0.5f, 2.0f), CabinCenter = new(0f, 0.58f, -0.4f),
            CenterOfMass = new(0f, -0.3f, 0.15f),
            FrontAxleZ = 1.4f, RearAxleZ = -1.35f, HalfTrack = 0.78f, WheelMountY = -0.1f,
            WheelRadius = 0.35f, WheelWidth = 0.28f, SuspensionTravel = 0.22f,
            MaxTorque = 640f, MaxPower = 310000f, GearRatios = SixSpeed,
        },
        // 2: low, light and fast: least drag, revs high.
        new CarSpec
        {
            Name = "Corvette", PlayerCar = CarType.ECarCorvette, Mass = 1450f, Drag = 0.2f,
            BodySize = new(1.95f, 0.6f, 4.5f), CabinSize = new(1.6f, 0.42f, 1.6f), CabinCenter = new(0f, 0.48f, -0.3f),
            CenterOfMass = new(0f, -0.28f, 0.2f),
            FrontAxleZ = 1.35f, RearAxleZ = -1.3f, HalfTrack = 0.82f, WheelMountY = -0.05f,
            WheelRadius = 0.34f, WheelWidth = 0.32f, SuspensionTravel = 0.18f, Damping = 5500f,
            MaxTorque = 690f, TorqueRPM = 4400f, MaxPower = 380000f, PowerRPM = 6000f, MaxRPM = 7000f,
            GearRatios = SixSpeed, Kerroin = 1.1f,
        },
        // 3: muscle coupe, between the Mustang and the Charger.
        new CarSpec
        {
            Name = "Camaro", PlayerCar = CarType.ECarCamaro, Mass = 1600f,
            BodySize = new(1.9f, 0.7f, 4.8f), CabinSize = new(1.65f, 0.48f, 1.9f), CabinCenter = new(0f, 0.57f, -0.35f),
            CenterOfMass = new(0f, -0.3f, 0.2f),
            FrontAxleZ = 1.45f, RearAxleZ = -1.4f, HalfTrack = 0.8f, WheelMountY = -0.1f,
            WheelRadius = 0.36f, WheelWidth = 0.3f, SuspensionTravel = 0.22f,
            MaxTorque = 670f, MaxPower = 330000f, GearRatios = SixSpeed,
        },
        // 4: the school bus on monster wheels: very heavy, tall, long soft travel, all wheels driven,
        // a big low-revving engine; it climbs with the drivetrain's bus factor.
        new CarSpec
        {
            Name = "MonsterBus", PlayerCar = CarType.ECarMonsterBus, Mass = 4200f, Drag = 0.3f, AngularDrag = 0.8f,
            BodySize = new(2.4f, 1.5f, 8.0f), BodyCenter = new(0f, 0.1f, 0f),
            CabinSize = new(2.3f, 0.9f, 7.2f), CabinCenter = new(0f, 1.25f, -0.2f),
            CenterOfMass = new(0f, -0.6f, 0.3f), InertiaFactor = 0.6f,
            FrontAxleZ = 2.7f, RearAxleZ = -2.6f, HalfTrack = 1.15f, WheelMountY = -0.55f,
            WheelRadius = 0.85f, WheelWidth = 0.6f, SuspensionTravel = 0.6f, Damping = 9000f, WheelInertia = 20f,
            Drive = DriveLayout.All,
            MaxTorque = 1500f, TorqueRPM = 2400f, MaxPower = 460000f, PowerRPM = 3400f, MinRPM = 600f, MaxRPM = 4400f,
            EngineInertia = 0.6f, GearRatios = BusGears, FinalDriveRatio = 3.9f,
        },
        // 5: short, light hot rod with a big engine: quick, lifts its nose.
        new CarSpec
        {
            Name = "HotRod", PlayerCar = CarType.ECarHotRod, Mass = 1150f,
            BodySize = new(1.7f, 0.7f, 3.8f), CabinSize = new(1.4f, 0.55f, 1.3f), CabinCenter = new(0f, 0.6f, -0.6f),
            CenterOfMass = new(0f, -0.32f, 0.35f),
            FrontAxleZ = 1.3f, RearAxleZ = -1.15f, HalfTrack = 0.75f, WheelMountY = -0.1f,
            WheelRadius = 0.4f, WheelWidth = 0.34f, SuspensionTravel = 0.2f,
            MaxTorque = 600f, TorqueRPM = 3800f, MaxPower = 290000f, MaxRPM = 6600f, GearRatios = FourSpeed,
        },
        // 6: long luxury cruiser: heavy, soft and slow to rev; more drag.
        new CarSpec
        {
            Name = "Lincoln", PlayerCar = CarType.ECarLincoln, Mass = 2100f, Drag = 0.3f,
            BodySize = new(2.0f, 0.75f, 5.6f), CabinSize = new(1.8f, 0.55f, 2.6f), CabinCenter = new(0f, 0.63f, -0.2f),
            CenterOfMass = new(0f, -0.3f, 0.1f),
            FrontAxleZ = 1.75f, RearAxleZ = -1.7f, HalfTrack = 0.82f, WheelMountY = -0.1f,
            WheelRadius = 0.37f, WheelWidth = 0.28f, SuspensionTravel = 0.3f, Damping = 4500f,
            MaxTorque = 760f, TorqueRPM = 3000f, MaxPower = 300000f, PowerRPM = 4400f, MaxRPM = 5600f,
            GearRatios = FourSpeed,
        },
        // 7: boxy van: tall and heavy, pushes hard uphill (the van factor).
        new CarSpec
        {
            Name = "ChevyVan", PlayerCar = CarType.ECarChevyVan, Mass = 2300f, Drag = 0.32f,
            BodySize = new(2.0f, 1.5f, 5.0f), BodyCenter = new(0f, 0.35f, 0f),
            CabinSize = new(1.9f, 0.5f, 1.2f), CabinCenter = new(0f, 0.9f, 1.6f),
            CenterOfMass = new(0f, -0.2f, 0.2f), InertiaFactor = 0.55f,
            FrontAxleZ = 1.6f, RearAxleZ = -1.55f, HalfTrack = 0.85f, WheelMountY = -0.1f,
            WheelRadius = 0.38f, WheelWidth = 0.28f, SuspensionTravel = 0.26f, Damping = 5500f,
            MaxTorque = 780f, TorqueRPM = 3000f, MaxPower = 300000f, PowerRPM = 4200f, MaxRPM = 5400f,
            GearRatios = FourSpeed,
        },
        // 8: four-wheel-drive pickup on changing tires (the size bands give it big wheels).
        new CarSpec
        {
            Name = "PickupTruck", PlayerCar = CarType.EPickupTruck, Mass = 2200f, Drag = 0.28f,
            BodySize = new(2.0f, 0.85f, 5.4f), BodyCenter = new(0f, 0.05f, 0f),
            CabinSize = new(1.9f, 0.75f, 1.7f), CabinCenter = new(0f, 0.85f, 0.5f),
            CenterOfMass = new(0f, -0.35f, 0.3f),
            FrontAxleZ = 1.7f, RearAxleZ = -1.7f, HalfTrack = 0.85f, WheelMountY = -0.2f,
            WheelRadius = 0.42f, WheelWidth = 0.34f, SuspensionTravel = 0.32f, Damping = 6000f,
            ChangingTires = true, Drive = DriveLayout.All,
            MaxTorque = 800f, TorqueRPM = 3000f, MaxPower = 310000f, PowerRPM = 4400f, MaxRPM = 5600f,
            GearRatios = FiveSpeed, FinalDriveRatio = 3.55f,
        },
        // 9: opponent sports car, Corvette-like but a little softer.
        new CarSpec
        {
            Name = "Blizzard", OpponentCar = OpponentCarType.ECarBlizzard, Mass = 1500f, Drag = 0.22f,
            BodySize = new(1.9f, 0.62f, 4.6f), CabinSize = new(1.6f, 0.45f, 1.8f), CabinCenter = new(0f, 0.5f, -0.3f),
            CenterOfMass = new(0f, -0.28f, 0.2f),
            FrontAxleZ = 1.4f, RearAxleZ = -1.35f, HalfTrack = 0.8f, WheelMountY = -0.05f,
            WheelRadius = 0.34f, WheelWidth = 0.3f, SuspensionTravel = 0.2f,
            MaxTorque = 660f, TorqueRPM = 4200f, MaxPower = 350000f, PowerRPM = 5800f, MaxRPM = 6800f,
            GearRatios = SixSpeed,
        },
        // 10: opponent saloon.
        new CarSpec
        {
            Name = "Mers", OpponentCar = OpponentCarType.ECarMers, Mass = 1800f,
            BodySize = new(1.9f, 0.75f, 5.0f), CabinSize = new(1.75f, 0.55f, 2.5f), CabinCenter = new(0f, 0.63f, -0.25f),
            CenterOfMass = new(0f, -0.3f, 0.15f),
            FrontAxleZ = 1.5f, RearAxleZ = -1.5f, HalfTrack = 0.8f, WheelMountY = -0.1f,
            WheelRadius = 0.36f, WheelWidth = 0.28f, SuspensionTravel = 0.24f,
            MaxTorque = 700f, MaxPower = 335000f, GearRatios = SixSpeed,
        },
        // 11: opponent off-roader: wide, heavy, all wheels driven.
        new CarSpec
        {
            Name = "Hummer", OpponentCar = OpponentCarType.ECarHummer, Mass = 3000f, Drag = 0.32f,
            BodySize = new(2.3f, 1.1f, 4.9f), BodyCenter = new(0f, 0.15f, 0f),
            CabinSize = new(2.1f, 0.6f, 2.4f), CabinCenter = new(0f, 1.0f, -0.3f),
            CenterOfMass = new(0f, -0.35f, 0.2f),
            FrontAxleZ = 1.65f, RearAxleZ = -1.65f, HalfTrack = 1.0f, WheelMountY = -0.25f,
            WheelRadius = 0.48f, WheelWidth = 0.4f, SuspensionTravel = 0.36f, Damping = 7000f, WheelInertia = 12f,
            Drive = DriveLayout.All,
            MaxTorque = 1050f, TorqueRPM = 2800f, MaxPower = 380000f, PowerRPM = 4000f, MaxRPM = 5200f,
            GearRatios = FourSpeed, FinalDriveRatio = 3.73f,
        },
        // 12: the beetle: light and nimble, rear engine, small wheels, a small engine helped by a
        // power factor (cars under 1,000 kg get a proportionally smaller push).
        new CarSpec
        {
            Name = "Beetle", PlayerCar = CarType.EBeetle, Mass = 900f, Drag = 0.3f,
            BodySize = new(1.6f, 0.8f, 4.0f), CabinSize = new(1.4f, 0.6f, 1.9f), CabinCenter = new(0f, 0.68f, -0.3f),
            CenterOfMass = new(0f, -0.32f, 0.1f),
            FrontAxleZ = 1.2f, RearAxleZ = -1.2f, HalfTrack = 0.68f, WheelMountY = -0.12f,
            WheelRadius = 0.32f, WheelWidth = 0.2f, SuspensionTravel = 0.22f, Damping = 3500f, WheelInertia = 6f,
            MaxTorque = 360f, TorqueRPM = 3400f, MaxPower = 160000f, PowerRPM = 4800f, MaxRPM = 6000f,
            GearRatios = FourSpeed, PowerCoeff = 1.5f,
        },
        // 13: the chopper on two wheels: light, long fork, revs high. Its engine is small so that the
        // nose torque cannot throw it over backwards; the push factor makes up for the light-car
        // scaling and the small engine.
        new CarSpec
        {
            Name = "Chopper", PlayerCar = CarType.EChopper, Mass = 800f, Drag = 0.3f, AngularDrag = 1.5f,
            WheelCount = 2, HalfTrack = 0f,
            BodySize = new(0.5f, 0.55f, 2.1f), BodyCenter = new(0f, 0.05f, -0.1f),
            CabinSize = new(0.45f, 0.6f, 0.5f), CabinCenter = new(0f, 0.6f, -0.3f),
            CenterOfMass = new(0f, -0.3f, 0.3f), InertiaFactor = 1.2f,
            FrontAxleZ = 1.0f, RearAxleZ = -0.85f, WheelMountY = -0.1f,
            WheelRadius = 0.34f, WheelWidth = 0.18f, SuspensionTravel = 0.22f, Damping = 3000f, WheelInertia = 5f,
            MaxTorque = 170f, TorqueRPM = 5000f, MaxPower = 100000f, PowerRPM = 6500f, MaxRPM = 8000f, EngineInertia = 0.15f,
            GearRatios = ChopperGears, FinalDriveRatio = 3.0f, PowerCoeff = 2.4f,
        },
    ];

    /// <summary>The `Res.cars` index of player car <paramref name="car"/>: its own index up to 8, then + 3.</summary>
    public static int ResIndex(CarType car) => (int)car <= 8 ? (int)car : (int)car + 3;

    /// <summary>The values of player car <paramref name="car"/>.</summary>
    public static CarSpec For(CarType car) => All[ResIndex(car)];
}
