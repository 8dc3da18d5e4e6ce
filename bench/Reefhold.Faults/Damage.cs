namespace Reefhold.Faults;

/// <summary>The ways a file of the data folder is mangled: at the byte level, in its JSON, or against the scene it belongs to.</summary>
public enum Damage
{
    Truncation,
    BitFlips,
    ByteInsertion,
    WrongType,
    HugeNumber,
    NegativeNumber,
    NotANumber,
    MissingField,
    ExtraField,
    SceneMismatch,
}
