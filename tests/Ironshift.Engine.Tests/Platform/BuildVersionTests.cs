/*
 * Pins how a version string is shown: a revision after the plus sign is cut to seven characters, a
 * shorter one stays whole, and null or empty input becomes 0.0.0.
 */
using Ironshift.Engine.Platform;

namespace Ironshift.Engine.Tests.Platform;

public sealed class BuildVersionTests
{
    [Theory]
    [InlineData("0.5.0+8dc507a0e1f2a3b4c5d6e7f8091a2b3c4d5e6f70", "0.5.0+8dc507a")]
    [InlineData("1.2.3-beta.1+abcdef0123", "1.2.3-beta.1+abcdef0")]
    [InlineData("0.5.0+abc", "0.5.0+abc")]
    [InlineData("0.5.0", "0.5.0")]
    [InlineData("", "0.0.0")]
    [InlineData(null, "0.0.0")]
    public void The_revision_is_cut_to_seven_characters(string? informational, string expected)
    {
        Assert.Equal(expected, BuildVersion.Describe(informational));
    }

    [Fact]
    public void This_build_names_a_release_number_without_its_revision()
    {
        Assert.Matches(@"^\d+\.\d+\.\d+", BuildVersion.Text);
        // With no plus sign in Release, the prefix check below compares the bare number.
        Assert.DoesNotContain('+', BuildVersion.Release);
        Assert.StartsWith(BuildVersion.Release, BuildVersion.Text, StringComparison.Ordinal);
    }
}
