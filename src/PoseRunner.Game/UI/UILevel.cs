using PoseRunner.Engine.UI;

namespace PoseRunner.Game.UI;

/// <summary>
/// One cell of the main menu's level track: a green mark for a passed level, an orange one for the
/// level to play, and the level's number.
/// </summary>
public sealed class UILevel
{
    public Image Green = null!;
    public Image Orange = null!;
    public Text LevelNumberText = null!;

    public void Passed(int levelNumber) => Show(levelNumber, isPassed: true, isCurrent: false);

    public void Current(int levelNumber) => Show(levelNumber, isPassed: false, isCurrent: true);

    public void Next(int levelNumber) => Show(levelNumber, isPassed: false, isCurrent: false);

    private void Show(int levelNumber, bool isPassed, bool isCurrent)
    {
        Green.SceneObject.SetActive(isPassed);
        Orange.SceneObject.SetActive(isCurrent);
        LevelNumberText.Value = levelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
