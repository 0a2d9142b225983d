/*
 * Feeds DisplayCheck.WhyNoDisplay made-up values of DISPLAY and WAYLAND_DISPLAY and checks whether
 * it lets the window open. It answers null when the window may open and a reason when not.
 * XvfbServer supplies both a display name that nobody answers and a running server.
 */
using Barterbox.Desktop.Hosting;

namespace Barterbox.Desktop.Tests;

/// <summary>Which environments the program refuses to open its window in, before raylib would crash on them.</summary>
public sealed class DisplayCheckTests
{
    /// <summary>
    /// A Wayland name is enough by itself, even beside a dead DISPLAY, while an empty value counts
    /// the same as an unset one.
    /// </summary>
    public static TheoryData<string, string?, string?, bool> Environments => new()
    {
        { "nothing set", null, null, false },
        { "both empty", "", "", false },
        { "a display that is gone", XvfbServer.Dead(), null, false },
        { "a Wayland session, whatever DISPLAY names", XvfbServer.Dead(), "wayland-0", true },
        { "a Wayland session without X", null, "wayland-0", true },
    };

    [Theory]
    [MemberData(nameof(Environments))]
    public void The_window_may_open_only_where_a_display_answers(string environment, string? display, string? wayland, bool opens)
    {
        var why = DisplayCheck.WhyNoDisplay(name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null });

        Assert.True((why is null) == opens, $"{environment}: {why ?? "may open"}");
    }

    [Fact]
    public void A_running_x_server_lets_the_window_open()
    {
        // Disposed at the end of the method, so the server is still running when the check asks
        // for it.
        using var server = XvfbServer.Start();

        Assert.Null(DisplayCheck.WhyNoDisplay(name => name == "DISPLAY" ? server.Display : null));
    }
}
