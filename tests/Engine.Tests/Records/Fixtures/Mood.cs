/*
 * Sleepy is 3, not 2, so a value can't be confused with its position.
 */
namespace Engine.Tests.Records;

public enum Mood { Calm = 0, Cheerful = 1, Sleepy = 3 }
