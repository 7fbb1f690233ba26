namespace Castra.Battle;

/// <summary>The window that shows how a battle ended and leads on from it.</summary>
public interface IEndLevelWindow
{
    void ShowCanvas(int numberOfStars, double highScore, int completedLevel, int requiredScoreForNextStar, GameResult gameResult);
}
