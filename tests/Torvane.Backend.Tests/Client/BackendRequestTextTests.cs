/*
 * Checks what ToString gives for requests to the backend. The theory covers requests that carry
 * the identifier, directly or inside a cloud function's argument, and the last test makes sure
 * that other arguments stay readable.
 */
using System.Text.Json.Nodes;
using Torvane.Backend.Contract;
using Torvane.Platform.Services.Backend;

namespace Torvane.Backend.Tests.Client;

/// <summary>The text form of requests, which is what reaches a log when one is printed: the custom
/// identifier, the account's only secret, never shows.</summary>
public sealed class BackendRequestTextTests
{
    private const string Secret = "device-secret-4711";

    /// <summary>
    /// Typed as object so that one theory can take unrelated request types. In the third entry the
    /// identifier sits in a free-form argument, so hiding it there depends on the function or key.
    /// </summary>
    public static TheoryData<object> RequestsCarryingTheIdentifier => new()
    {
        new LoginWithCustomIdRequest { CustomId = Secret, CreateAccount = true },
        new LinkCustomIdRequest { CustomId = Secret, ForceLink = true },
        new ExecuteCloudScriptRequest { FunctionName = CloudFunctionNames.SaveCustomId, FunctionParameter = new JsonObject { [AnswerKeys.Id] = Secret } },
    };

    [Theory]
    [MemberData(nameof(RequestsCarryingTheIdentifier))]
    public void Text_ShowsTheIdentifierAsHidden(object request)
    {
        string text = request.ToString()!;

        Assert.DoesNotContain(Secret, text);
        Assert.Contains("(hidden)", text);
    }

    [Fact]
    public void Text_OfAnotherCloudFunction_ShowsItsArgument()
    {
        var request = new ExecuteCloudScriptRequest { FunctionName = CloudFunctionNames.GetChest, FunctionParameter = new JsonObject { [AnswerKeys.Slot] = 2 } };

        // Guards against hiding too much: a text that masked every argument would pass the theory
        // above but fail here.
        Assert.Contains("getChest", request.ToString());
        Assert.Contains("\"slot\":2", request.ToString());
    }
}
