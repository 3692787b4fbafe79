namespace PoseRunner.Game.UI;

/// <summary>Percentage label texts ("35 %"); 0 to 100 are made once, so a running bar allocates nothing.</summary>
internal static class PercentLabels
{
    private const string Suffix = " %";
    private const int Cached = 100;

    private static readonly string[] Texts = Build();

    public static string Of(int percent) => percent is >= 0 and <= Cached ? Texts[percent] : percent.ToString() + Suffix;

    private static string[] Build()
    {
        string[] texts = new string[Cached + 1];
        for (int i = 0; i <= Cached; i++)
        {
            texts[i] = i.ToString() + Suffix;
        }

        return texts;
    }
}
