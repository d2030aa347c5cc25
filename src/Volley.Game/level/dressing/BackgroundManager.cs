using Volley.Engine;

namespace Volley.Game;

/// <summary>Picks one of its gradients at random for the backdrop it sits on.</summary>
public class BackgroundManager : Behaviour
{
    public CustomGradient[] gradients = [];
}
