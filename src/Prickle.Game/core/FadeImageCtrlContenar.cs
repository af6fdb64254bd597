namespace Prickle.Game.Core;

/// <summary>One kind of fade and the image that performs it.</summary>
public class FadeImageCtrlContenar
{
    public FadeManager.FadeType fadeType;
    public FadeImage? fadeImage;
}
