/*
 * Feeds script text to ScriptParser and checks either the commands that come back or the
 * ScriptError it throws. Good scripts are judged by command names, line numbers and arguments. Bad
 * ones are judged by the line at fault, a fragment of the reason and the file and line that open
 * the message. The tests share no state, so a new case needs only its own text and expected
 * result.
 */
using SixthStreet.Platform.Scenario;

namespace SixthStreet.Platform.Tests.Scenario;

public class ScriptParserTests
{
    [Fact]
    public void Parse_QuotesCommentsAndBlankLines()
    {
        var commands = ScriptParser.Parse("""
            # a whole-line comment

            wait 3   # after a command
            expect-log "Playing Mode Cutscene..."
            set-setting "currentLevel 3 code hacking" 4
            expect-text Menunameholder "say \"hi\" # not a comment"
            hold <Keyboard>/w 1.5
            """);

        Assert.Equal(["wait", "expect-log", "set-setting", "expect-text", "hold"], commands.Select(c => c.Name));
        Assert.Equal(3, commands[0].Line);
        Assert.Equal("Playing Mode Cutscene...", commands[1].Arg(0));
        Assert.Equal("currentLevel 3 code hacking", commands[2].Arg(0));
        // set-setting takes an integer or a quoted text, so an argument has to remember that this
        // 4 was written bare.
        Assert.False(commands[2].Args[1].Quoted);
        // Within quotes a # does not start a comment, and \" stands for a quote mark instead of
        // ending the text.
        Assert.Equal("say \"hi\" # not a comment", commands[3].Arg(1));
        Assert.Equal("<Keyboard>/w", commands[4].Arg(0));
    }

    [Theory]
    [InlineData("jump 3", 1, "unknown command \"jump\"")]
    [InlineData("wait", 1, "wait takes 1 argument(s), got 0")]
    [InlineData("wait soon", 1, "must be a number")]
    [InlineData("wait -1", 1, "must be a number of seconds from 0 to 86400")]
    [InlineData("frames 1.5", 1, "whole number")]
    [InlineData("\n\nexpect-active LOGO maybe", 3, "must be true or false")]
    [InlineData("expect-distance a b = 3", 1, "must be < or >")]
    [InlineData("set-setting coins lots", 1, "integer or a quoted text")]
    [InlineData("expect-log \"open", 1, "not closed")]
    [InlineData("until-scene SPLASH 5 6", 1, "takes 1 to 2 argument(s), got 3")]
    [InlineData("frames 2\0", 1, "whole number of frames from 0 to 5184000 (a day of game time), not 2\\x00")]
    [InlineData("wait 1\0", 1, "must be a number")]
    [InlineData("wait Infinity", 1, "must be a number")]
    [InlineData("wait 1,5", 1, "must be a number")]
    [InlineData("wait \u0661", 1, "must be a number")]
    [InlineData("set-setting coins 1\0", 1, "integer or a quoted text")]
    [InlineData("set-setting coins 99999999999", 1, "integer or a quoted text")]
    [InlineData("point -1 5", 1, "must be a number of at least 0")]
    [InlineData("point 5", 1, "point takes 2 argument(s), got 1")]
    [InlineData("look left 5", 1, "argument 1 must be a number, not left")]
    [InlineData("look 5 5 -1", 1, "argument 3 must be a number of seconds from 0 to 86400")]
    [InlineData("hold", 1, "hold takes 1 to 2 argument(s), got 0")]
    [InlineData("release <Mouse>/rightButton 1", 1, "release takes 1 argument(s), got 2")]
    public void Parse_BadLine_NamesFileLineAndReason(string text, int line, string reason)
    {
        var e = Assert.Throws<ScriptError>(() => ScriptParser.Parse(text, "s.txt"));
        Assert.Equal(line, e.Line);
        Assert.Contains(reason, e.Reason);
        Assert.StartsWith($"s.txt:{line}: ", e.Message);
    }

    [Fact]
    public void ParseFile_MissingFile_IsAReadError()
    {
        // A file that cannot be opened surfaces as a ScriptError, like a fault in the text, not as
        // a file system exception.
        var e = Assert.Throws<ScriptError>(() => ScriptParser.ParseFile("/nonexistent/script.txt"));
        Assert.Contains("cannot be read", e.Reason);
    }

    [Fact]
    public void Parse_BadTokenOfAMegabyte_IsEchoedCutWithAnEllipsis()
    {
        // 1 << 20 is 1,048,576 characters, used once as a bad count and once as an unknown
        // command, since both messages echo the token.
        var huge = new string('x', 1 << 20);

        var badCount = Assert.Throws<ScriptError>(() => ScriptParser.Parse($"frames {huge}"));
        var badCommand = Assert.Throws<ScriptError>(() => ScriptParser.Parse(huge));

        Assert.Contains($"not {new string('x', ScriptParser.EchoLimit)}…", badCount.Message);
        // The bound on the whole message catches a second, uncut echo that the fragment check
        // above would let through.
        Assert.InRange(badCount.Message.Length, 0, 400);
        Assert.Contains($"\"{new string('x', ScriptParser.EchoLimit)}…\"", badCommand.Message);
        Assert.InRange(badCommand.Message.Length, 0, 800);
    }

    [Theory]
    [InlineData("wait 1.5", 1.5)]
    [InlineData("wait .5", 0.5)]
    [InlineData("wait 2e1", 20)]
    [InlineData("wait +3", 3)]
    public void Parse_PlainNumbers_AreNumbers(string line, double seconds)
    {
        var command = Assert.Single(ScriptParser.Parse(line));
        Assert.True(ScriptParser.TryNumber(command.Args[0], out var value));
        // Exact comparison holds because 1.5, 0.5, 20 and 3 all have exact binary values.
        Assert.Equal(seconds, value);
    }
}
