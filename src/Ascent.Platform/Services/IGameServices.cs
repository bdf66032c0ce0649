namespace Ascent.Platform.Services;

/// <summary>The platform's game services: sign-in and achievements mirrored from the game's own.</summary>
public interface IGameServices
{
    void Activate();
    void Authenticate(Action<bool> done);
    void UnlockAchievement(string id, Action<bool> done);
    void IncrementAchievement(string id, int steps, Action<bool> done);
    void ShowAchievements();
}
