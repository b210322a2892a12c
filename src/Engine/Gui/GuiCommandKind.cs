/*
 * Tells which kind of Gui call recorded a command.
 */
namespace Engine;

/// <summary>
/// DrawTexture and DrawTextureWithTexCoords both record Texture.
/// </summary>
public enum GuiCommandKind { Texture, Label, Box, Button, Window }
