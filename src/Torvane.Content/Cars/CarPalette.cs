using Torvane.Platform.Rendering;

namespace Torvane.Content.Cars;

/// <summary>The materials of one car model: its paint and a second colour for stripes and trim, and
/// the glass, rubber, chrome and lamps every car shares in look.</summary>
public sealed class CarPalette
{
    public CarPalette(string paint, string trim)
    {
        Paint = new Material(Color.FromHex(paint)) { Name = "Paint" };
        Trim = new Material(Color.FromHex(trim)) { Name = "Trim" };
    }

    public Material Paint { get; }
    public Material Trim { get; }
    public Material Glass { get; } = new(Color.FromHex("#2C3E50")) { Name = "Glass" };
    public Material Rubber { get; } = new(Color.FromHex("#1C1C1E")) { Name = "Rubber" };
    public Material Arch { get; } = new(Color.FromHex("#0E0E10")) { Name = "Arch" };
    public Material Chrome { get; } = new(Color.FromHex("#C9CED6")) { Name = "Chrome" };
    public Material Headlight { get; } = new(Color.FromHex("#FFF6C8")) { Name = "Headlight", EmissionColor = Color.FromHex("#FFF0A0") };
    public Material Taillight { get; } = new(Color.FromHex("#D01818")) { Name = "Taillight", EmissionColor = Color.FromHex("#A00000") };
    public Material Skin { get; } = new(Color.FromHex("#E0AC84")) { Name = "Skin" };
    public Material Spring { get; } = new(Color.FromHex("#D8342C")) { Name = "Spring" };
}
