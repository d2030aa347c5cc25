/*
 * UIConstruction.Create picks a builder by kind; PackageValidator matches children's sources
 * against it.
 */
namespace Volley.UI;

public enum PackageItemKind { Image, MovieClip, Component }
