/*
 * An empty component whose short name also exists in the Alpha namespace.
 */
namespace Engine.Tests.Beta;

public class Twin : Component { }
