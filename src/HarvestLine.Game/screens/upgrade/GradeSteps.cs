using HarvestLine.Game.State;

namespace HarvestLine.Game.Screens;

/// <summary>
/// The grade steps of the rank titles, numbered b = 1 to 72: title row r = b / 4 has four steps j = b mod 4,
/// step 0 the big one that gives the row's title, steps 1 to 3 envelopes inside it. The first row has no big
/// step (its title is the one a player starts with) and the last row only its big one. A step is reached
/// once the level played is above its row's level plus 5 per step.
/// </summary>
public static class GradeSteps
{
    public const int First = 1;

    /// <summary>The number of the last step: the big step of the last title.</summary>
    public static int Last => (GameConfig.UpgradeList.Count - 1) * HomeScreen.GradeStepsPerRow;

    public static int Row(int b) => b / HomeScreen.GradeStepsPerRow;

    public static int Sub(int b) => b % HomeScreen.GradeStepsPerRow;

    public static bool IsBig(int b) => Sub(b) == 0;

    public static bool Exists(int b) => b >= First && b <= Last;

    /// <summary>The level the level played must be above for step <paramref name="b"/>.</summary>
    public static int Requirement(int b) => GameConfig.UpgradeList[Row(b)].Level + HomeScreen.GradeStepLevels * Sub(b);

    /// <summary>What a step's button hands to its handler: the sub-step in the low 16 bits, the row above them.</summary>
    public static int Param(int b) => Sub(b) + 65536 * Row(b);

    /// <summary>The step of a button's parameter.</summary>
    public static int FromParam(int n) => HomeScreen.GradeStepsPerRow * (n / 65536) + n % 65536;
}
