/*
 * Checks ScriptParser.Parse, which turns script text into a list of command records or throws a
 * ScriptException at a line it cannot read. One test reads a script with many of the commands and
 * compares the records by value; the other puts one bad line between good ones and checks the
 * number, reason and message of the exception.
 */
using System.Numerics;
using Pawlish.Engine;

namespace Pawlish.Engine.Tests.Scripting;

public class ScriptParserTests
{
    [Fact]
    public void Reads_every_command_with_its_options_and_defaults()
    {
        var commands = ScriptParser.Parse("""
            # comment line

            wait 1.5
            waitfor scene TreatmentScene
            waitfor shown "Next Customer"#2 4
            drag Polish#3 to 120,300 over 0.8 then hold 0.4
            drag Coin to Menu/Wallet
            rub Sponge Paw/Nail#2 times 4
            hold Dryer 2
            press 10,20.5
            move 30,40
            key F11
            key Ctrl+Shift+Z
            expect log "said \"hi\""
            shot out/menu.png   # trailing comment
            """);

        // Line and Text are blanked so that the records compare on their parsed values alone.
        // Left-out options show their defaults: 30 s for waitfor, match number 1, 0.3 s and no
        // hold for a drag, 0.3 s for a move. The flag in TargetPoint is true for quoted text, and
        // key names come out in lower case.
        Assert.Equal(
        [
            new WaitCommand(1.5),
            new WaitForSceneCommand("TreatmentScene", 30),
            new WaitForShownCommand(new TargetPoint("Next Customer", true, 2), 4),
            new DragCommand(new TargetPoint("Polish", false, 3), new WindowPoint(new Vector2(120, 300)), 0.8, 0.4),
            new DragCommand(new TargetPoint("Coin", false, 1), new TargetPoint("Menu/Wallet", false, 1), 0.3, 0),
            new RubCommand(new TargetPoint("Sponge", false, 1), new TargetPoint("Paw/Nail", false, 2), 4, 2.4),
            new HoldCommand(new TargetPoint("Dryer", false, 1), 2),
            new PressCommand(new Vector2(10, 20.5f)),
            new MoveCommand(new Vector2(30, 40), 0.3),
            new KeyCommand("f11"),
            new KeyCommand("ctrl+shift+z"),
            new ExpectLogCommand("said \"hi\""),
            new ShotCommand("out/menu.png"),
        ], commands.Select(c => c with { Line = 0, Text = "" }));
        Assert.Equal([3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15], commands.Select(c => c.Line));
        // The trailing comment and the spaces before it are not part of the kept text.
        Assert.Equal("shot out/menu.png", commands[^1].Text);
    }

    /// <summary>
    /// Each row gives a line and the exact reason expected for it. A '#' joined to a word is a
    /// match number, so Coin#0 is refused for its number; after a space it starts a comment, so
    /// 'tap #2' is left without a target. 'key Escape' is reported as 'escape' because the name is
    /// lowered before it is looked up.
    /// </summary>
    [Theory]
    [InlineData("frobnicate", "unknown command 'frobnicate'")]
    [InlineData("wait", "missing a number of seconds")]
    [InlineData("wait -1", "'-1' is not a number of seconds")]
    [InlineData("wait soon", "'soon' is not a number of seconds")]
    [InlineData("waitfor scene", "missing a scene name")]
    [InlineData("waitfor customer Bob", "waitfor takes 'scene' or 'shown', not 'customer'")]
    [InlineData("tap \"Play", "a quoted text is not closed")]
    [InlineData("tap \"Play\"x", "a quoted text must be followed by a space")]
    [InlineData("tap Play now", "unexpected 'now'")]
    [InlineData("tap Coin#0", "'#0' is not a match number (#1, #2, ...)")]
    [InlineData("tap #2", "missing a target")]
    [InlineData("drag Crate Goal", "drag needs 'to' and a target or x,y")]
    [InlineData("drag Crate to Goal then 1", "'then' must be followed by 'hold S'")]
    [InlineData("rub Sponge", "missing a target")]
    [InlineData("rub A B times 0", "'0' is not a count of at least 1")]
    [InlineData("press 10", "'10' is not a point x,y in window pixels")]
    [InlineData("move 1,2,3", "'1,2,3' is not a point x,y in window pixels")]
    [InlineData("expect log clicked", "the expected log text must be in double quotes")]
    [InlineData("expect hidden Play", "expect takes 'log' or 'shown', not 'hidden'")]
    [InlineData("key home", "unknown key 'home'; the keys are esc, f11, enter, space, tab, shift+tab, up, down, left, right, ctrl+z, ctrl+shift+z, ctrl+y")]
    [InlineData("key Escape", "unknown key 'escape'; the keys are esc, f11, enter, space, tab, shift+tab, up, down, left, right, ctrl+z, ctrl+shift+z, ctrl+y")]
    public void A_line_it_cannot_read_is_named_with_its_number_and_why(string line, string reason)
    {
        // The blank second line puts the bad line at number 3, and the good lines around it must
        // not shift the number or hide the error.
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse($"wait 1\n\n{line}\nwait 2"));

        Assert.Equal(3, e.Line);
        Assert.Equal(reason, e.Reason);
        // A '#' after a space starts a comment, which the message leaves out.
        Assert.Equal($"line 3: {line.Split(" #")[0]}: {reason}", e.Message);
    }
}
