vec4 shade() { return premultiply(tint); }
