vec4 shade() { return texture(mainTexture, uv0) * premultiply(tint); }
