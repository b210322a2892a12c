/*
 * A plain record, not a component, pairing an optional Interaction with a flag.
 */
namespace Engine.Tests;

public class UseButton
{
    public Interaction? interaction;
    public bool isDisabled;
}
