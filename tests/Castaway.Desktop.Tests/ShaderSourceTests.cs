/*
 * Checks the text that ShaderSource.Get returns, without compiling it or opening a window: one
 * test takes plain sources by name, the other asks for a variant through a define.
 */
namespace Castaway.Desktop.Tests;

/// <summary>The GLSL files built into the backend: each one the passes load is there, whole, with its includes in place.</summary>
public sealed class ShaderSourceTests
{
    /// <summary>
    /// Each row pairs a file with text its source must hold character for character, so rewording
    /// that GLSL line, even its spacing, means changing the row too.
    /// </summary>
    [Theory]
    [InlineData("lit.vs", "vec3 applyFog(vec3 colour, vec3 worldPos)")]
    [InlineData("corner_colour.fs", "finalColor = fragColour;")]
    [InlineData("blur.fs", "uniform vec2 stepUv;")]
    [InlineData("sky_gradient.vs", "#define MOON_TINT vec3(0.55, 0.65, 0.9)")]
    [InlineData("sky_patch.vs", "uniform vec3 patchCentre;")]
    [InlineData("sky_patch.fs", "#define MOON_TINT vec3(0.55, 0.65, 0.9)")]
    [InlineData("sky_dome.vs", "out vec3 fragDir;")]
    [InlineData("sky_dome.fs", "uniform float darkness;")]
    [InlineData("water.vs", "vec3 wave(vec2 p)")]
    [InlineData("water.fs", "vec3 applyFog(vec3 colour, vec3 worldPos)")]
    public void A_shader_reads_whole_from_its_version_line_with_its_includes_in_place(string name, string line)
    {
        string source = ShaderSource.Get(name);

        Assert.StartsWith("#version 330\n", source, StringComparison.Ordinal);
        Assert.Contains(line, source, StringComparison.Ordinal);
        Assert.Contains("void main()", source, StringComparison.Ordinal);
        // Core GLSL 3.30 has no #include directive, so one left in the text would reach the driver
        // unresolved.
        Assert.DoesNotContain("#include", source, StringComparison.Ordinal);
    }

    [Fact]
    public void A_variant_is_picked_by_a_define_right_after_the_version_line()
    {
        string source = ShaderSource.Get("sky_patch.fs", define: "SUN_DISC");

        // The define must follow #version, which GLSL wants first, yet precede the conditionals
        // that test it.
        Assert.StartsWith("#version 330\n#define SUN_DISC\n", source, StringComparison.Ordinal);
        // The branch test is still in the text: the GLSL preprocessor makes the choice, not Get.
        Assert.Contains("#elif defined(SUN_DISC)", source, StringComparison.Ordinal);
    }
}
