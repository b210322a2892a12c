/*
 * Each named value is its own bit, so Squeaks with Painted is 5.
 */
namespace Engine.Tests;

[Flags]
public enum DoorFlags { None = 0, Squeaks = 1, Locked = 2, Painted = 4 }
