namespace Torvane.Game.Frontend;

/// <summary>The messages the assistant can show.</summary>
public enum AssistantMSG
{
    AssistantHello = 0,
    AssistantIncStrength = 1,
    AssistantIncSuspension = 2,
    AssistantPurchaseNitro = 3,
}
