/*
 * Classifies why a bank operation was refused; None accompanies a success.
 */
namespace Quintaroo.Game.Economy.PiggyBank;

public enum PiggyBankErrorType
{
    None = 0,
    InvalidArgument = 1,
    InvalidState = 2,
    NotFound = 3,
    Storage = 4,
    Corrupted = 5,
}
