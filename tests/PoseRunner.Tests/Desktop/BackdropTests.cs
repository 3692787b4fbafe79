/*
 * Samples Backdrop.ColorAt in chosen directions and compares the colours with the fog and with the
 * sky beside each lamp and beam.
 */
using System.Numerics;
using PoseRunner.Desktop;
using PoseRunner.Game.Content;

namespace PoseRunner.Tests.Desktop;

public sealed class BackdropTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(-20f)]
    [InlineData(35f)]
    public void At_and_below_the_horizon_it_is_the_colour_the_floor_fogs_to_so_no_seam_shows(float azimuth)
    {
        // The fog colour is scaled by 255 to match the range ColorAt answers in.
        Vector3 fog = StageLook.FogColor * 255f;

        Assert.True(Vector3.Distance(fog, Backdrop.ColorAt(azimuth, 0f)) < 1f);
        Assert.True(Vector3.Distance(fog, Backdrop.ColorAt(azimuth, -5f)) < 1f);
    }

    [Fact]
    public void Each_lamp_and_the_beam_below_it_are_brighter_than_the_sky_beside_them()
    {
        for (int i = 0; i < BackdropContent.LightAzimuths.Length; i++)
        {
            float azimuth = BackdropContent.LightAzimuths[i];
            float elevation = BackdropContent.LightElevations[i];
            // The beam runs from the lamp down to its target at elevation 0, so half the way
            // across goes with half the elevation. A lamp at 10 with its target at 20 is sampled
            // at 15.
            float midBeam = azimuth + ((BackdropContent.BeamTargets[i] - azimuth) * 0.5f);

            Assert.True(Brightness(azimuth, elevation) > Brightness(azimuth + 4f, elevation) + 30f, "lamp " + i);
            Assert.True(Brightness(midBeam, elevation * 0.5f) > Brightness(midBeam + 6f, elevation * 0.5f) + 10f, "beam " + i);
        }
    }

    private static float Brightness(float azimuth, float elevation)
    {
        Vector3 c = Backdrop.ColorAt(azimuth, elevation);
        return c.X + c.Y + c.Z;
    }
}
