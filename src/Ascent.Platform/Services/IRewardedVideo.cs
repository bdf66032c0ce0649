namespace Ascent.Platform.Services;

public enum AdResult { Finished, Skipped, Failed }

/// <summary>Rewarded video ads: initialised with the game's identifier, shown by placement.</summary>
public interface IRewardedVideo
{
    void Initialize(string gameId);
    bool IsReady(string placement);

    /// <summary>Shows the placement; the result arrives later on the main thread.</summary>
    void Show(string placement, Action<AdResult> finished);
}
