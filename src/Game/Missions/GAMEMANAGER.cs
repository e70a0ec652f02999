using SixthStreet.Platform.Core;

namespace SixthStreet.Missions;

/// <summary>The gameplay scene's level director.</summary>
public partial class GAMEMANAGER : Behaviour
{
    static readonly RunLocal<int> levelOfRun = new(0);

    /// <summary>The story level the gameplay scene plays, 0 to 5; it survives the reload from one level to the next.</summary>
    public static int level { get => levelOfRun.Value; set => levelOfRun.Value = value; }
}
