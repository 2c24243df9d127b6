using Moonhop.Engine;
using Moonhop.Engine.Scenes;

namespace Moonhop.Game;

/// <summary>The character carousel: which character is shown and chosen.</summary>
[ProgramState]
public class SelectCharacter : Component
{
    /// <summary>Index of the chosen character, for analytics.</summary>
    public static int Analytics_CharacterNo;

    public static void ResetProgramState() => Analytics_CharacterNo = 0;
}
