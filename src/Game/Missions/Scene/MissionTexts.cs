namespace SixthStreet.Missions.Scene;

/// <summary>What the story says at each level: the brief before it, the hint during it, the boss's words in its intro.</summary>
public static class MissionTexts
{
    public sealed record Brief(string Title, string Body);

    public static readonly Brief[] Instructions =
    [
        new("THE PICK-UP", "Your car is parked up the street. Walk to the glowing marker beside it to get in, then drive it to the drop-off beam across town."),
        new("THE BOMB", "Drive to the marked drop-off and walk to the building. Plant the bomb there, then get 250 m away before the minute runs out."),
        new("THE HEAT", "The police are right behind you. Make it to the hideout beam across town. Let them ram you three times and it comes down to a fight on foot."),
        new("THE CODE", "Four terminals in the plaza each hold one letter of the vault code. Walk into each pickup, then type the whole code at the computer in the middle."),
        new("THE TAKE", "The package is in the boot. Drive it to the drop-off beam on the far side of town."),
        new("THE LAST RUN", "Your partner and the bags are in the car. One last drop-off, and you are out for good."),
    ];

    /// <summary>One per level, then the hint of the drive away from the bomb.</summary>
    public static readonly string[] Hints =
    [
        "Walk to the marker by the car, then drive to the drop-off beam",
        "Drive to the drop-off, then walk to the building with the bomb",
        "Drive to the hideout beam. Stopped? Take the officers down",
        "Collect the four letters at the terminals",
        "Drive to the drop-off beam",
        "Drive to the last drop-off beam",
        "DRIVE! Get 250 m away from the blast",
    ];

    /// <summary>Level 3's hint once every letter is found, and once the code has opened the vault.</summary>
    public const string TypeCodeHint = "All four found: type the code at the computer";
    public const string AccessGrantedHint = "Access granted: the vault is open";

    /// <summary>
    /// How each hint moves on: the first step whose object (named as the gameplay scene names it) is up takes
    /// the place of the hint above, the first step the first. A failed job says so first, whatever the hint.
    /// </summary>
    public static readonly (string When, string Text)[][] HintSteps =
    [
        [("carDropFinish0", "Drive to the drop-off beam")],
        [
            ("carPickFinish1", "Walk to the marker by the car"),
            ("instructionUseBomb", "Plant the bomb at the print works"),
            ("carDropFinish1", "Drive to the drop-off beam"),
            ("characterFinish1", "Walk to the glowing spot at the print works"),
            ("bombImg", "Press B to plant the bomb"),
            ("bombthrowcutseen", "Back to the car, quick"),
            ("driveInstruction", "Back to the car, quick"),
        ],
        [
            ("mobilepanel", "Answer the boss's call"),
            ("enemeyobject", "Take the officers down"),
            ("policeOfficers0", "Take the officers down"),
            ("policeOfficers1", "Take the officers down"),
            ("thirdPerson", "Police on their way: get ready to fight"),
        ],
        [
            ("scceussfullytranfer", AccessGrantedHint),
            ("cutsceneFinish4lvl", AccessGrantedHint),
            ("finalCheckpointTrigger", TypeCodeHint),
        ],
        [],
        [],
        [],
    ];

    public static readonly (string When, string Text) FailedStep = ("FailPanel", "Job failed: retry, or go home");

    /// <summary>What the fail panel says, for each way a job fails.</summary>
    public const string ShotDown = "You were shot down.";
    public const string OutOfTime = "Too slow. The block went up with you still on it.";

    /// <summary>The intro of each level: the frames' captions, and the boss's line in the dialogue box.</summary>
    public static readonly (string[] Frames, string Boss)[] Intros =
    [
        (["Sixth Street, a little after midnight.", "A car nobody asked about, parked where nobody looks.", "Someone wants it moved. Tonight."],
            "Walk, don't run. Get in that car and bring it to me."),
        (["The old print works on Ninth.", "It owes people money it will never pay.", "So it burns."],
            "Plant it, walk away, then drive like you mean it."),
        (["Somebody talked.", "Blue lights on every corner of the west side.", "They know the car. They know your face.", "There is a hideout across town, if you get there.", "If not, you'll have to fight your way out."],
            "Don't stop for anything. Not lights, not sirens, not them."),
        (["The plaza at the heart of the city.", "Four terminals, four letters, one vault."],
            "Find every letter, then type it in. No mistakes."),
        (["A package, a name and an address.", "Don't open it. Don't ask."],
            "The buyer is waiting across town. Drive."),
        (["Last job. Your partner rides with you.", "The bags are loaded. The city is watching.", "Get to the last drop-off and it's over.", "Six jobs. One night. Don't look back."],
            "This is it. Get us out of here."),
    ];
}
