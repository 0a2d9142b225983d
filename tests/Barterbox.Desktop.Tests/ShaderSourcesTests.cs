/*
 * Compares, as sets of names, the #define lines that ShaderSources.Lit puts into its shader text
 * with the #ifdef lines that test them. One test turns on all six features to match the two sets;
 * the other checks that a chosen combination defines its own names and no more in both shaders.
 */
using System.Text.RegularExpressions;
using Barterbox.Desktop.Rendering;

namespace Barterbox.Desktop.Tests;

/// <summary>The lit shader's feature sets: a define the shaders never test, or a test no feature defines, switches a feature off unseen.</summary>
public sealed partial class ShaderSourcesTests
{
    /// <summary>
    /// Has to list each flag: a new one left out here makes the count check below fail.
    /// </summary>
    private const LitFeatures Every = LitFeatures.Shadows | LitFeatures.SoftShadows | LitFeatures.Fog | LitFeatures.Textured | LitFeatures.VertexColors | LitFeatures.Unlit;

    [Fact]
    public void The_names_the_shaders_test_are_exactly_the_names_the_features_define()
    {
        var (vertex, fragment) = ShaderSources.Lit(Every);
        var tested = Names(IfDef(), vertex + fragment);
        var defined = Names(Define(), vertex);

        Assert.Equal(tested, defined);
        // One less for None, which defines nothing.
        Assert.Equal(Enum.GetValues<LitFeatures>().Length - 1, defined.Count);
    }

    // The feature set as a number: the enum is internal to the game's desktop project.
    [Theory]
    [InlineData((int)LitFeatures.None)]
    [InlineData((int)LitFeatures.Shadows)]
    [InlineData((int)(LitFeatures.Fog | LitFeatures.VertexColors))]
    [InlineData((int)(LitFeatures.Unlit | LitFeatures.Textured))]
    [InlineData((int)(LitFeatures.Shadows | LitFeatures.SoftShadows | LitFeatures.Textured))]
    public void Both_shaders_get_the_version_and_the_same_defines_for_just_the_chosen_features(int set)
    {
        var features = (LitFeatures)set;
        var (vertex, fragment) = ShaderSources.Lit(features);

        Assert.StartsWith("#version 330\n", vertex, StringComparison.Ordinal);
        // None is filtered out because HasFlag is true for a zero value whatever the set holds.
        var expected = Enum.GetValues<LitFeatures>()
            .Where(f => f != LitFeatures.None && features.HasFlag(f))
            .Select(ShaderSources.Define)
            .ToHashSet();
        Assert.Equal(expected, Names(Define(), vertex));
        Assert.Equal(expected, Names(Define(), fragment));
    }

    private static HashSet<string> Names(Regex pattern, string source) =>
        pattern.Matches(source).Select(m => m.Groups[1].Value).ToHashSet();

    /// <summary>
    /// Finds only the #ifdef form; a feature tested with #if defined would not be seen here.
    /// </summary>
    [GeneratedRegex(@"#ifdef (\w+)")]
    private static partial Regex IfDef();

    [GeneratedRegex(@"#define (\w+)")]
    private static partial Regex Define();
}
