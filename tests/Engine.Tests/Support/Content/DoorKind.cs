/*
 * Values count up from zero in declared order, so Glass is 2.
 */
namespace Engine.Tests;

public enum DoorKind { Wooden, Metal, Glass }
