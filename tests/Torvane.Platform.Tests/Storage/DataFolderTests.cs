/*
 * Checks the order in which DataFolder.Resolve looks for the data folder: command line, its own
 * variable, XDG_DATA_HOME, then .local/share under the home folder. Environment variables come
 * through a lookup function, so no test changes the real environment, and no folder is created.
 */
using Torvane.Platform.Storage;

namespace Torvane.Platform.Tests.Storage;

public sealed class DataFolderTests
{
    private const string Home = "/home/player";

    /// <summary>
    /// Empty text counts as not given in each of the first three columns. "torvane" is appended
    /// only under a data home, while a folder named directly is used as it is.
    /// </summary>
    public static TheoryData<string?, string?, string?, string> Cases => new()
    {
        // command line, TORVANE_DATA_DIR, XDG_DATA_HOME, chosen folder
        { "/tmp/cli", "/tmp/variable", "/data", "/tmp/cli" },
        { null, "/tmp/variable", "/data", "/tmp/variable" },
        { "", "/tmp/variable", "/data", "/tmp/variable" },
        { null, null, "/data", "/data/torvane" },
        { null, "", "/data", "/data/torvane" },
        { null, null, null, "/home/player/.local/share/torvane" },
        // The XDG rules ignore a relative data home.
        { null, null, "relative/data", "/home/player/.local/share/torvane" },
        { null, null, "", "/home/player/.local/share/torvane" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Resolve_TakesTheFirstGivenPlace(string? commandLine, string? variable, string? dataHome, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = variable,
            ["XDG_DATA_HOME"] = dataHome,
            ["HOME"] = Home,
        };

        // HOME is always set here, so "/elsewhere" turning up in a result would mean that the
        // profile folder was wrongly preferred.
        string folder = DataFolder.Resolve(commandLine, name => environment.GetValueOrDefault(name), "/elsewhere");

        Assert.Equal(Path.GetFullPath(expected), folder);
    }

    [Fact]
    public void Resolve_RelativeCommandLineValue_BecomesAFullPath()
    {
        string folder = DataFolder.Resolve("saves", _ => null, Home);

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), folder);
    }

    [Fact]
    public void Resolve_WithoutHomeVariable_UsesTheProfileFolder()
    {
        // With every lookup null, the last argument takes the place of HOME.
        Assert.Equal(Path.GetFullPath("/profile/.local/share/torvane"), DataFolder.Resolve(null, _ => null, "/profile"));
    }
}
