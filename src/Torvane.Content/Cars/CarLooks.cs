/*
 * Builds the body of each car out of simple solids and looks up its colours by template name.
 * Describe picks one private method per body style from the spec's name, and that method adds its
 * pieces to the CarModel it is given and returns nothing. Outlines are points of (z, y), z running
 * forward and y up, stretched across the car's width, so one piece usually shows on both flanks;
 * sizes are in metres from the model's edges or axles. Pickup also adds to PaintedSides, which
 * CarLiveries.Build walks through, so Describe has to run before the liveries are built.
 */
using System.Numerics;

namespace Torvane.Content.Cars;

/// <summary>What makes each car recognisable at a glance: its silhouette and its colours. Each
/// description draws on the shared parts of <see cref="CarModel"/> and adds its own few pieces.</summary>
public static class CarLooks
{
    /// <summary>The paint and trim colours of each template, by template name.</summary>
    public static CarPalette PaletteOf(string name) => name switch
    {
        "Charger" => new("#E8741E", "#141414"),
        "Mustang" => new("#C8102E", "#F4F4F4"),
        "Corvette" => new("#F2C81C", "#202020"),
        "Camaro" => new("#1F56B8", "#F4F4F4"),
        "MonsterBus" => new("#F5B800", "#161616"),
        "HotRod" => new("#7A1FA2", "#F08A1C"),
        "Lincoln" => new("#16181C", "#C9CED6"),
        "ChevyVan" => new("#5E8C6A", "#E9E2C8"),
        "PickupTruck" => new("#9E2A22", "#D8D8D8"),
        "Blizzard" => new("#EAF2FA", "#3C8CE0"),
        "Mers" => new("#A9B0B8", "#2A2D32"),
        "Hummer" => new("#6B6B3A", "#2A2A1E"),
        "Beetle" => new("#5FB8D6", "#F4F4F4"),
        "Chopper" => new("#202020", "#D22E2E"),
        PoliceCar.Name => new("#F4F4F4", "#14161A"),
        _ => new("#C0C0C0", "#202020"),
    };

    /// <summary>The lifted and off-road cars show their long-travel springs.</summary>
    public static bool ShowsSprings(string name) => name is "MonsterBus" or "PickupTruck" or "Hummer";

    /// <summary>Draws the body of the car the model's build values belong to.</summary>
    public static void Describe(CarModel m)
    {
        // Names are matched exactly, case included, and have to agree with those in PaletteOf and
        // ShowsSprings. A car renamed in one place only would keep its shape but turn grey, or the
        // other way round.
        switch (m.Spec.Name)
        {
            // The three muscle cars share one build and are told apart by these numbers, the
            // height of the stripe and their own spec.
            case "Charger": Muscle(m, 0.35f, 0.45f, 0.55f, stripeHigh: false); break;
            case "Mustang": Muscle(m, 0.3f, 0.5f, 0.95f, stripeHigh: true); break;
            case "Camaro": Muscle(m, 0.3f, 0.55f, 0.75f, stripeHigh: true); break;
            case "Corvette": Sports(m); break;
            // Sports takes nothing but the model, so this car differs from the Corvette only
            // through its measures and palette; a change to the wedge alters both.
            case "Blizzard": Sports(m); break;
            case "Lincoln": Saloon(m, chromeLine: true); break;
            case "Mers": Saloon(m, chromeLine: false); break;
            case "MonsterBus": SchoolBus(m); break;
            case "HotRod": HotRod(m); break;
            case "ChevyVan": Van(m); break;
            case "PickupTruck": Pickup(m); break;
            case "Hummer": OffRoader(m); break;
            case "Beetle": Beetle(m); break;
            case "Chopper": Chopper(m); break;
            // An unknown name still gets a complete car. The police car comes here too: it has its
            // own colours in PaletteOf but no case above, so changing the plain saloon changes it
            // as well.
            default: Saloon(m, chromeLine: false); break;
        }
    }

    /// <summary>Long, low, wide: a long bonnet, the cabin set back, a racing stripe.</summary>
    private static void Muscle(CarModel m, float noseBevel, float windscreen, float rearGlass, bool stripeHigh)
    {
        m.MainBody(noseBevel, 0.2f);
        m.Cabin(windscreen, rearGlass);
        m.Arches();
        // The high stripe hangs from the top edge and the low one is measured up from the bottom,
        // so on a taller body the two move apart.
        float y = stripeHigh ? m.Top - 0.12f : m.Bottom + 0.3f;
        m.SideStripe(y, 0.1f, m.Rear + 0.2f, m.Front - 0.2f, m.Palette.Trim);
        m.Lamps(m.Top - 0.2f, m.Top - 0.15f);
        m.Bumpers(m.Palette.Chrome);
    }

    /// <summary>A wedge: sharp low nose, small cabin far back, a spoiler.</summary>
    private static void Sports(CarModel m)
    {
        // The first bevel is what makes the wedge: 1.2 here, against 0.3 to 0.35 for the muscle
        // cars and 0.15 for the saloons.
        m.MainBody(1.2f, 0.25f, 0.08f);
        m.Cabin(0.8f, 0.6f, pillar: false);
        m.Arches(0.05f);
        // The wing is centred 0.16 above the body and is 0.05 thick, so its underside is at 0.135.
        // The post below reaches 0.14, which sinks it 5 mm into the wing and leaves no gap; move
        // the two together.
        m.Block("Spoiler", new Vector3(0f, m.Top + 0.16f, m.Rear + 0.2f), new Vector3(m.Width, 0.05f, 0.35f), m.Palette.Trim);
        m.Block("Spoiler Post", new Vector3(0f, m.Top + 0.07f, m.Rear + 0.25f), new Vector3(m.Width * 0.6f, 0.14f, 0.06f), m.Palette.Trim);
        m.SideStripe(m.Bottom + 0.22f, 0.06f, m.Rear + 0.4f, m.Front - 0.5f, m.Palette.Trim);
        // The nose is low: its lamps sit near the bottom of the wedge.
        m.Lamps(m.Bottom + 0.12f, m.Top - 0.1f, 0.08f);
    }

    /// <summary>Three boxes: bonnet, upright cabin, long boot; chrome along the flank.</summary>
    private static void Saloon(CarModel m, bool chromeLine)
    {
        m.MainBody(0.15f, 0.15f);
        m.Cabin(0.45f, 0.4f);
        m.Arches();
        if (chromeLine)
            m.SideStripe(m.Top - 0.22f, 0.04f, m.Rear + 0.1f, m.Front - 0.1f, m.Palette.Trim);
        // Centred 0.01 ahead of the nose and 0.04 deep, the grille stands 0.03 out and is sunk
        // 0.01 into the body, so its face never shares a plane with the paint.
        m.Block("Grille", new Vector3(0f, m.Top - 0.3f, m.Front + 0.01f), new Vector3(m.Width * 0.5f, 0.28f, 0.04f), m.Palette.Chrome);
        m.Lamps(m.Top - 0.18f, m.Top - 0.16f);
        m.Bumpers(m.Palette.Chrome);
    }

    /// <summary>The tall yellow school bus lifted on monster wheels and springs: a short bonnet, a row
    /// of windows, black rub rails.</summary>
    private static void SchoolBus(CarModel m)
    {
        var spec = m.Spec;
        float bonnet = 1.3f;
        // No cabin is built for the bus: the spec's cabin box serves only to give the roof height,
        // its centre plus half its height.
        float roof = spec.CabinCenter.Y + spec.CabinSize.Y / 2f;
        // From here on, front is the upright wall behind the bonnet, 1.3 short of m.Front. The
        // body, windows and upper rails end at it, while the bonnet, chassis and headlight go by
        // m.Front.
        float front = m.Front - bonnet;
        m.Hull("Bonnet", [new(front, m.Bottom), new(m.Front, m.Bottom), new(m.Front, m.Top - 0.55f), new(m.Front - 0.25f, m.Top - 0.35f), new(front, m.Top - 0.35f)], m.Width * 0.85f, m.Palette.Paint);
        m.Hull("Body", [new(m.Rear, m.Bottom), new(front, m.Bottom), new(front, roof - 0.1f), new(front - 0.15f, roof), new(m.Rear + 0.1f, roof), new(m.Rear, roof - 0.1f)], m.Width, m.Palette.Paint);
        m.Block("Roof", new Vector3(0f, roof + 0.04f, (front + m.Rear) / 2f), new Vector3(m.Width * 0.92f, 0.08f, front - m.Rear - 0.2f), m.Palette.Paint);
        float windowBottom = roof - 0.75f, windowTop = roof - 0.15f;
        // The 0.6 keeps the row of windows clear of both ends: it starts 0.35 from the rear and,
        // after the last gap, stops 0.41 short of the front wall.
        float length = front - m.Rear - 0.6f;
        const int Windows = 7;
        for (int i = 0; i < Windows; i++)
        {
            float z0 = m.Rear + 0.35f + length * i / Windows;
            // Each pane gives up 0.16 of its share as the post to the next. With a length of 7.0 a
            // share is 1.0 and a pane 0.84. The body must be longer than 1.72, or the share falls
            // below the post and the panes turn inside out.
            float z1 = z0 + length / Windows - 0.16f;
            m.Skin("Window", [new(z0, windowBottom), new(z1, windowBottom), new(z1, windowTop), new(z0, windowTop)], m.Width, m.Palette.Glass);
        }
        // A slab 0.03 thick that stands 0.01 out of the front wall. Its top is 0.15 under the
        // roof, below the 0.1 corner cut, so the wall behind it is upright all the way.
        m.Skin("Windscreen", [new(front - 0.02f, windowBottom), new(front + 0.01f, windowBottom), new(front + 0.01f, windowTop), new(front - 0.02f, windowTop)], m.Width - 0.3f, m.Palette.Glass);
        m.SideStripe(windowBottom - 0.12f, 0.07f, m.Rear, front, m.Palette.Trim);
        m.SideStripe(m.Bottom + 0.45f, 0.07f, m.Rear, front, m.Palette.Trim);
        m.SideStripe(m.Bottom + 0.2f, 0.07f, m.Rear, m.Front, m.Palette.Trim);
        // One block right through the bus, 0.06 wider than the body, so a sign stands 0.03 out of
        // each flank.
        m.Block("Stop Sign", new Vector3(0f, windowBottom - 0.35f, front - 0.6f), new Vector3(m.Width + 0.06f, 0.3f, 0.3f), m.Palette.Taillight);
        m.Block("Chassis", new Vector3(0f, m.Bottom - 0.15f, (m.Front + m.Rear) / 2f), new Vector3(m.Width * 0.5f, 0.3f, m.Front - m.Rear - 0.6f), m.Palette.Rubber);
        // A single bar gives the lamps on both sides. It reaches 0.02 past the nose and stays
        // below m.Top - 0.55, where the bonnet starts to slope back.
        m.Block("Headlight", new Vector3(0f, m.Top - 0.75f, m.Front - 0.05f), new Vector3(m.Width * 0.85f + 0.03f, 0.16f, 0.14f), m.Palette.Headlight);
        m.Block("Taillight", new Vector3(0f, m.Bottom + 0.65f, m.Rear + 0.06f), new Vector3(m.Width + 0.03f, 0.16f, 0.14f), m.Palette.Taillight);
        m.Bumpers(m.Palette.Trim, 0.16f);
    }

    /// <summary>Short and proud: an open engine (its upgrades stand on it) with pipes in front, a
    /// chopped cabin, flames along the side.</summary>
    private static void HotRod(CarModel m)
    {
        float engineFront = m.Front - 0.15f;
        // The full-width body stops 1.3 behind the front, and the nose, 0.55 as wide, fills the
        // rest. The two share that 1.3, as does the flame, so change it in all of them.
        m.Hull("Body", [new(m.Rear, m.Bottom + 0.1f), new(m.Rear + 0.1f, m.Bottom), new(m.Front - 1.3f, m.Bottom), new(m.Front - 1.3f, m.Top), new(m.Rear + 0.3f, m.Top), new(m.Rear, m.Top - 0.2f)], m.Width, m.Palette.Paint);
        m.Hull("Nose", [new(m.Front - 1.3f, m.Bottom + 0.05f), new(m.Front, m.Bottom + 0.1f), new(m.Front, m.Top - 0.35f), new(m.Front - 1.3f, m.Top - 0.25f)], m.Width * 0.55f, m.Palette.Paint);
        m.Block("Engine", new Vector3(0f, m.Top - 0.05f, engineFront - 0.65f), new Vector3(0.7f, 0.45f, 0.9f), m.Palette.Chrome);
        // Each pipe is one bar across the car, 0.62 of its width against 0.55 for the nose, so
        // only its ends stick out. The three stand 1.1, 0.82 and 0.54 behind the front.
        for (int i = 0; i < 3; i++)
            m.Block("Header Pipe", new Vector3(0f, m.Bottom + 0.3f, engineFront - 0.95f + i * 0.28f), new Vector3(m.Width * 0.62f, 0.07f, 0.07f), m.Palette.Chrome);
        m.Block("Grille", new Vector3(0f, m.Top - 0.35f, m.Front), new Vector3(m.Width * 0.5f, 0.4f, 0.06f), m.Palette.Chrome);
        m.Cabin(0.25f, 0.2f);
        m.Arches(0.05f);
        m.Skin("Flame", [new(m.Front - 1.3f, m.Bottom + 0.25f), new(m.Front - 0.9f, m.Bottom + 0.35f), new(m.Rear + 1.0f, m.Top - 0.1f), new(m.Front - 1.3f, m.Top - 0.1f)], m.Width, m.Palette.Trim);
        m.Block("Headlight", new Vector3(0f, m.Top - 0.15f, m.Front - 0.05f), new Vector3(m.Width * 0.8f, 0.16f, 0.16f), m.Palette.Headlight);
        m.Block("Taillight", new Vector3(0f, m.Top - 0.3f, m.Rear + 0.05f), new Vector3(m.Width + 0.03f, 0.1f, 0.1f), m.Palette.Taillight);
    }

    /// <summary>A tall box with a short sloping nose, windows only up front, a two-tone band.</summary>
    private static void Van(CarModel m)
    {
        m.MainBody(0.55f, 0.12f, 0.1f);
        float glassTop = m.Top - 0.12f, glassBottom = m.Top - 0.6f;
        // The van has no separate cabin, so the glass lies on the body itself. Its front edge runs
        // back 0.35 over a rise of 0.48, leaning with the sloping nose.
        m.Skin("Windscreen", [new(m.Front - 1.3f, glassBottom), new(m.Front - 0.35f, glassBottom), new(m.Front - 0.7f, glassTop), new(m.Front - 1.3f, glassTop)], m.Width, m.Palette.Glass);
        m.Skin("Rear Window", [new(m.Rear + 0.3f, glassBottom), new(m.Rear + 0.9f, glassBottom), new(m.Rear + 0.9f, glassTop), new(m.Rear + 0.3f, glassTop)], m.Width, m.Palette.Glass);
        m.SideStripe(m.Bottom + 0.55f, 0.3f, m.Rear + 0.05f, m.Front - 0.05f, m.Palette.Trim);
        // The seam is 0.3 shorter than the body, so it ends 0.15 from the top and bottom edges,
        // and it stands 0.015 out of each flank to show over the band.
        m.Block("Door Seam", new Vector3(0f, (m.Bottom + m.Top) / 2f, m.Front - 2.1f), new Vector3(m.Width + 0.03f, m.Top - m.Bottom - 0.3f, 0.03f), m.Palette.Rubber);
        m.Arches();
        m.Lamps(m.Bottom + 0.75f, m.Bottom + 0.85f, 0.18f);
        m.Bumpers(m.Palette.Chrome);
    }

    /// <summary>A cab and an open bed with its walls, lifted on springs.</summary>
    private static void Pickup(CarModel m)
    {
        var cab = m.Spec.CabinCenter;
        // The line where cab and bed meet, 0.1 behind the cabin box. The body ends here and the
        // bed's pieces begin here, so they stay joined when the cabin moves.
        float cabRear = cab.Z - m.Spec.CabinSize.Z / 2f - 0.1f;
        float bedFloor = m.Top - 0.45f;
        m.Hull("Body", [new(cabRear, m.Bottom), new(m.Front - 0.1f, m.Bottom), new(m.Front, m.Bottom + 0.12f), new(m.Front, m.Top - 0.1f), new(m.Front - 0.3f, m.Top), new(cabRear, m.Top)], m.Width, m.Palette.Paint);
        // Solid from the underside up to bedFloor, so its top face is the floor and the open bed
        // above it is 0.45 deep.
        m.Block("Bed Floor", new Vector3(0f, (m.Bottom + bedFloor) / 2f, (m.Rear + cabRear) / 2f), new Vector3(m.Width, bedFloor - m.Bottom, cabRear - m.Rear), m.Palette.Paint);
        float wall = 0.08f;
        foreach (float side in new[] { -1f, 1f })
        {
            // Puts the wall's outer face flush with the body: at a width of 2.0 the centre is 0.96
            // and the face is at 1.0.
            float x = side * (m.Width - wall) / 2f;
            m.Block("Bed Side", new Vector3(x, (bedFloor + m.Top) / 2f, (m.Rear + cabRear) / 2f), new Vector3(wall, m.Top - bedFloor, cabRear - m.Rear), m.Palette.Paint);
            m.Block("Bed Rail", new Vector3(x, m.Top + 0.02f, (m.Rear + cabRear) / 2f), new Vector3(wall + 0.03f, 0.05f, cabRear - m.Rear), m.Palette.Chrome);
        }
        // The bed's outer walls carry the livery on from the cab.
        m.PaintedSides.Add(([new(m.Rear + 0.05f, m.Bottom), new(cabRear, m.Bottom), new(cabRear, m.Top), new(m.Rear + 0.05f, m.Top)], m.Width));
        m.Block("Tailgate", new Vector3(0f, (bedFloor + m.Top) / 2f, m.Rear + wall / 2f), new Vector3(m.Width, m.Top - bedFloor, wall), m.Palette.Paint);
        // Raised by half its height, the load rests on the floor, and its top stays 0.15 below the
        // walls.
        m.Block("Bed Load", new Vector3(0f, bedFloor + 0.15f, (m.Rear + cabRear) / 2f + 0.2f), new Vector3(m.Width * 0.6f, 0.3f, 0.6f), m.Palette.Trim);
        m.Cabin(0.45f, 0.1f, pillar: false);
        m.Block("Roll Bar", new Vector3(0f, m.Top + 0.35f, cabRear - 0.15f), new Vector3(m.Width * 0.9f, 0.08f, 0.08f), m.Palette.Trim);
        m.Arches(0.1f);
        m.Lamps(m.Top - 0.18f, m.Top - 0.15f);
        m.Bumpers(m.Palette.Trim, 0.16f);
    }

    /// <summary>A wide slab-sided off-roader: flat roof, upright glass, spare wheel on the back.</summary>
    private static void OffRoader(CarModel m)
    {
        m.MainBody(0.2f, 0.1f, 0.15f);
        m.Cabin(0.2f, 0.1f);
        m.Arches(0.12f);
        m.Block("Grille", new Vector3(0f, m.Top - 0.35f, m.Front + 0.01f), new Vector3(m.Width * 0.7f, 0.4f, 0.04f), m.Palette.Trim);
        // A disc's axle lies across the car, so the quarter turn about the upright axis points it
        // backwards. At 0.25 thick and centred 0.18 behind the car, the wheel clears the back by
        // 0.055.
        CarShapes.Part(m.Body, "Spare Wheel", CarShapes.Disc(m.Spec.WheelRadius * 0.8f, 0.25f, 14), m.Palette.Rubber, new Vector3(0f, m.Top - 0.1f, m.Rear - 0.18f))
            .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        m.Block("Roof Rack", new Vector3(0f, m.Spec.CabinCenter.Y + m.Spec.CabinSize.Y / 2f + 0.06f, m.Spec.CabinCenter.Z), new Vector3(m.Width * 0.9f, 0.06f, m.Spec.CabinSize.Z * 0.9f), m.Palette.Trim);
        m.Lamps(m.Top - 0.25f, m.Top - 0.2f, 0.18f);
        m.Bumpers(m.Palette.Trim, 0.2f);
    }

    /// <summary>The round beetle: a domed body, bulging round wings over the wheels, round lamps.</summary>
    private static void Beetle(CarModel m)
    {
        var spec = m.Spec;
        float centreZ = (m.Front + m.Rear) / 2f;
        float roof = spec.CabinCenter.Y + spec.CabinSize.Y / 2f;
        float half = (m.Front - m.Rear) / 2f;
        // The dome: a flattened half-disc over the whole length.
        var dome = CarShapes.Circle(1f, 14, 0f, 180f);
        // Stretches a unit half-circle: its flat side lies 0.2 above the bottom, its crown touches
        // the roof height, and its ends reach 2% past the half length.
        for (int i = 0; i < dome.Length; i++)
            dome[i] = new Vector2(centreZ + dome[i].X * half * 1.02f, m.Bottom + 0.2f + dome[i].Y * (roof - m.Bottom - 0.2f));
        m.Hull("Dome", dome, m.Width * 0.92f, m.Palette.Paint);
        // Reaches from 0.04 to 0.24 above the bottom, so it overlaps the dome's flat base at 0.2
        // by 0.04 and closes the join.
        m.Block("Sill", new Vector3(0f, m.Bottom + 0.14f, centreZ), new Vector3(m.Width * 0.88f, 0.2f, half * 1.6f), m.Palette.Paint);
        var glass = CarShapes.Circle(1f, 10, 25f, 155f);
        // The arc starts at 25 degrees, so the glass has a straight lower edge at about 0.39 of
        // the dome's height (0.42 times 0.92). The 0.92 also keeps its top below the dome's. It is
        // centred on the cabin, not the car, so a cabin moved far would carry it off the dome.
        for (int i = 0; i < glass.Length; i++)
            glass[i] = new Vector2(spec.CabinCenter.Z + 0.1f + glass[i].X * half * 0.62f, m.Bottom + 0.2f + glass[i].Y * (roof - m.Bottom - 0.2f) * 0.92f);
        m.Skin("Glass", glass, m.Width * 0.92f, m.Palette.Glass);
        m.Block("Pillar", new Vector3(0f, roof - 0.3f, spec.CabinCenter.Z), new Vector3(m.Width * 0.92f + 0.03f, 0.45f, 0.08f), m.Palette.Paint);
        // Takes wheels 0 and 2 only, as each wing and arch spans the full width and so serves both
        // wheels of its axle.
        for (int i = 0; i < 4; i += 2)
        {
            float z = spec.WheelPosition(i).Z;
            CarShapes.Part(m.Body, "Wing", CarShapes.Arch(spec.WheelRadius + 0.16f, m.Width, 10), m.Palette.Paint, new Vector3(0f, m.WheelRestCentreY, z));
            // A smaller ring inside the wing, 0.025 wider, so that it shows as a rim 0.0125 out of
            // each side.
            CarShapes.Part(m.Body, "Arch", CarShapes.Arch(spec.WheelRadius + 0.05f, m.Width + 0.025f, 10), m.Palette.Arch, new Vector3(0f, m.WheelRestCentreY, z));
        }
        // One long drum across the car makes both lamps: its two round ends are what shows.
        var lamp = CarShapes.Disc(0.11f, m.Width * 0.7f, 10);
        CarShapes.Part(m.Body, "Headlight", lamp, m.Palette.Headlight, new Vector3(0f, m.WheelRestCentreY + spec.WheelRadius + 0.2f, spec.WheelPosition(0).Z + 0.3f));
        m.Block("Taillight", new Vector3(0f, m.WheelRestCentreY + spec.WheelRadius + 0.15f, m.Rear + 0.35f), new Vector3(m.Width * 0.9f, 0.12f, 0.1f), m.Palette.Taillight);
        m.Block("Bumper Front", new Vector3(0f, m.Bottom + 0.22f, m.Front - 0.1f), new Vector3(m.Width, 0.08f, 0.16f), m.Palette.Chrome);
        m.Block("Bumper Rear", new Vector3(0f, m.Bottom + 0.22f, m.Rear + 0.1f), new Vector3(m.Width, 0.08f, 0.16f), m.Palette.Chrome);
        m.SideStripe(m.Bottom + 0.3f, 0.04f, m.Rear + 0.6f, m.Front - 0.6f, m.Palette.Trim);
    }

    /// <summary>A long-forked chopper: teardrop tank, low seat, high bars, chrome engine, and its rider.</summary>
    private static void Chopper(CarModel m)
    {
        var spec = m.Spec;
        float frontZ = spec.FrontAxleZ, rearZ = spec.RearAxleZ;
        // The bike is measured from its hubs and axles rather than the body's edges. The tank,
        // engine, seat and bars sit at fixed z values, so a changed wheelbase moves the fork,
        // fender and frame's tail but leaves those where they are.
        float hubY = m.WheelRestCentreY;
        float frame = 0.08f;
        m.Hull("Frame", [new(rearZ, hubY), new(rearZ + 0.2f, hubY - 0.05f), new(0.35f, hubY - 0.05f), new(0.55f, hubY + 0.55f), new(0.35f, hubY + 0.6f), new(rearZ + 0.2f, hubY + 0.25f)], frame, m.Palette.Paint);
        var tank = CarShapes.Circle(1f, 10, 0f, 360f);
        for (int i = 0; i < tank.Length; i++)
            tank[i] = new Vector2(0.15f + tank[i].X * 0.38f, hubY + 0.6f + tank[i].Y * 0.14f);
        m.Hull("Tank", tank, 0.3f, m.Palette.Trim);
        m.Block("Engine", new Vector3(0f, hubY + 0.2f, 0.05f), new Vector3(0.32f, 0.34f, 0.45f), m.Palette.Chrome);
        m.Block("Seat", new Vector3(0f, hubY + 0.42f, -0.4f), new Vector3(0.3f, 0.1f, 0.55f), m.Palette.Rubber);
        // The underside stays 0.035 above the top of the wheel, whatever its radius.
        m.Block("Fender", new Vector3(0f, hubY + spec.WheelRadius + 0.06f, rearZ + 0.05f), new Vector3(0.24f, 0.05f, 0.7f), m.Palette.Trim);
        // The raked fork from the steering head down to the front hub.
        var head = new Vector2(0.5f, hubY + 0.62f);
        var hub = new Vector2(frontZ, hubY);
        var along = hub - head;
        // Built upright at the midpoint of head and hub, with the distance between them as its
        // height. For a front axle at 1.1 that is a step of 0.6 forward and 0.62 down, about 0.86
        // long.
        var fork = m.Block("Fork", new Vector3(0f, (head.Y + hub.Y) / 2f, (head.X + hub.X) / 2f), new Vector3(0.2f, along.Length(), 0.05f), m.Palette.Chrome);
        fork.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan2(along.X, -along.Y));
        m.Block("Ape Bars", new Vector3(0f, hubY + 1.0f, 0.42f), new Vector3(0.7f, 0.05f, 0.05f), m.Palette.Chrome);
        // Spans 0.64 to 1.0 above the hub, from just over the steering head to the middle of the
        // bars, so bars and riser have to move together.
        m.Block("Bar Riser", new Vector3(0f, hubY + 0.82f, 0.45f), new Vector3(0.05f, 0.36f, 0.05f), m.Palette.Chrome);
        m.Block("Headlight", new Vector3(0f, hubY + 0.55f, 0.66f), new Vector3(0.16f, 0.14f, 0.1f), m.Palette.Headlight);
        m.Block("Taillight", new Vector3(0f, hubY + spec.WheelRadius + 0.1f, rearZ - 0.22f), new Vector3(0.12f, 0.06f, 0.06f), m.Palette.Taillight);
    }
}
