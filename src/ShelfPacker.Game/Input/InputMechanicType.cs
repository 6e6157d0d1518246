/*
 * Names gesture kinds by number; Swipe, being zero, is the default.
 */
namespace Core;

public enum InputMechanicType
{
    Swipe = 0,
}
