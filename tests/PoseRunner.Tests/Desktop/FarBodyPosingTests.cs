/*
 * Checks SceneRenderer.IsPosedThisFrame, which decides from a body's apparent size, the mesh it
 * was last skinned as, its far mesh and a turn number. One test goes through the cases by name,
 * and the other counts how many of ten far bodies are posed in a frame.
 */
using PoseRunner.Desktop;
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;

namespace PoseRunner.Tests.Desktop;

/// <summary>Which bodies the renderer poses afresh in a frame: a far one seen small every other turn, once it has been skinned as that far body.</summary>
public sealed class FarBodyPosingTests
{
    /// <summary>
    /// Three separate instances built from the same values: the rows that tell near from far depend
    /// on which instance is passed, not on its content.
    /// </summary>
    private static readonly SkinnedMesh Near = Body();
    private static readonly SkinnedMesh Far = Body();
    private static readonly SkinnedMesh OtherLooksFar = Body();

    [Theory]
    [InlineData("near, last skinned near", false, "near", "far", 1, true)]
    [InlineData("near, last skinned far", false, "far", "far", 1, true)]
    [InlineData("seen small, skinned far before, its turn", true, "far", "far", 2, true)]
    [InlineData("seen small, skinned far before, not its turn", true, "far", "far", 3, false)]
    [InlineData("just turned small: its far body not skinned yet", true, "near", "far", 3, true)]
    [InlineData("seen small, never skinned", true, "none", "far", 3, true)]
    [InlineData("seen small in a new look, the old look's far body skinned", true, "other", "far", 3, true)]
    [InlineData("seen small with no far body of its own", true, "near", "none", 3, true)]
    public void A_body_seen_small_is_posed_every_other_turn_once_its_far_body_has_been_skinned(string body, bool isSeenSmall, string lastSkinned, string farBody, int turn, bool isPosed)
    {
        // Turns 2 and 3 differ only in parity: with the far body already skinned, 2 poses and 3
        // skips.
        Assert.True(isPosed == SceneRenderer.IsPosedThisFrame(isSeenSmall, Named(lastSkinned), Named(farBody), turn), body);
    }

    [Fact]
    public void Far_bodies_take_turns_so_half_of_them_are_posed_in_any_frame()
    {
        for (int frame = 0; frame < 4; frame++)
        {
            // Ten turns in a row hold five even ones wherever they start: frame 1 gives turns 1 to
            // 10.
            int posed = Enumerable.Range(0, 10).Count(i => SceneRenderer.IsPosedThisFrame(true, Far, Far, frame + i));
            Assert.Equal(5, posed);
        }
    }

    /// <summary>
    /// A name not listed, such as "none", becomes null and stands for no mesh.
    /// </summary>
    private static SkinnedMesh? Named(string name) => name switch
    {
        "near" => Near,
        "far" => Far,
        "other" => OtherLooksFar,
        _ => null,
    };

    private static SkinnedMesh Body() =>
        new([Vec3.Zero], [Vec3.Zero], [Vec3.Up], [0], [0], [1f], [0], [0, 0, 0], []);
}
