using PoseRunner.Desktop;

namespace PoseRunner.Tests.Desktop;

public sealed class FontFinderTests
{
    private const string DebianDejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
    private const string ArchDejaVu = "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf";
    private const string Liberation = "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf";
    private const string Windows = @"C:\Windows\Fonts\segoeuib.ttf";

    [Theory]
    // DejaVu Sans Bold in a distribution's folder is what fontconfig would name: it is not asked.
    [InlineData(new[] { DebianDejaVu, Liberation }, Liberation, DebianDejaVu, false)]
    [InlineData(new[] { ArchDejaVu }, null, ArchDejaVu, false)]
    // No DejaVu: fontconfig's stand-in, if it is a TrueType file that is there.
    [InlineData(new[] { Liberation, Windows }, Liberation, Liberation, true)]
    [InlineData(new[] { Windows }, "/usr/share/fonts/opentype/Font-Bold.otf", Windows, true)]
    [InlineData(new[] { Windows }, Liberation, Windows, true)]
    [InlineData(new string[0], null, null, true)]
    public void DejaVu_where_distributions_keep_it_comes_before_asking_fontconfig(string[] installed, string? fontconfigPick, string? found, bool isFontconfigAsked)
    {
        var files = new HashSet<string>(installed);
        bool isAsked = false;

        string? path = FontFinder.Find(files.Contains, () =>
        {
            isAsked = true;
            return fontconfigPick;
        });

        Assert.Equal((found, isFontconfigAsked), (path, isAsked));
    }
}
