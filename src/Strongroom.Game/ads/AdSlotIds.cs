namespace Strongroom.Game.ads;

/// <summary>The three-id rule every ad slot follows: the first id until it fails, then the second, then the third.</summary>
internal static class AdSlotIds
{
    public static string? Pick(bool firstFailed, bool secondFailed, string? first, string? second, string? third) =>
        !firstFailed ? first : !secondFailed ? second : third;

    /// <summary>The failure flags after a failed load, and whether another id is left to try.</summary>
    public static (bool FirstFailed, bool SecondFailed, bool Retry) NextId(bool firstFailed, bool secondFailed) =>
        !firstFailed ? (true, secondFailed, true) : !secondFailed ? (true, true, true) : (true, true, false);
}
