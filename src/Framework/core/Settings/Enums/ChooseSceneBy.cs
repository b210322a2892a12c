/*
 * Decides whether IsInLoadingScene compares the scene's build index or its name.
 */
namespace TW;

public enum ChooseSceneBy
{
    Number = 0,
    Name = 1,
}
